/*
 * Measures the memory that ten collections of an unchanged scene's draw list allocate, and
 * requires none.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class DrawListTests
{
    [Fact]
    public void Collecting_the_draw_list_of_a_steady_scene_allocates_nothing()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            var button = Controls.Button("button" + i, new Vector2(i, 0), hits);
            new GameObject("label" + i, button) { Size = Vector2.One }.AddComponent(new Text { text = "Play" });
        }
        // Collected once before measuring, so that first-time costs are not counted. Twenty
        // buttons and their twenty labels give the 40 items expected below.
        var first = Engine.CollectDrawList().Count;

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Engine.CollectDrawList();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The window collects this every frame: garbage here becomes collection pauses while playing.
        Assert.Equal(40, first);
        Assert.Equal(0, allocated);
    }
}
