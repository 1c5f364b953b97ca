using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The bare window the game's start and drawing are measured against: the same size and flags as the game's window.
//   bare-window                  opens, draws one frame, prints how long after the process started it was drawn, closes
//   bare-window picture SECONDS  draws one window-sized picture at 120 frames a second for that long, then prints the
//                                process's processor use (cores) and resident memory
var picture = args.Length == 2 && args[0] == "picture";
var seconds = picture ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(120);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
var firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
var report = string.Create(CultureInfo.InvariantCulture, $"{{\"firstFrameMs\": {firstFrame.TotalMilliseconds:0}");
if (picture)
{
    var image = Raylib.GenImageGradientLinear(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 45, Color.SkyBlue, Color.Orange);
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    var process = Process.GetCurrentProcess();
    var cpuStart = process.TotalProcessorTime;
    var clock = Stopwatch.StartNew();
    var frames = 0;
    while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexture(texture, 0, 0, Color.White);
        Raylib.EndDrawing();
        frames++;
    }
    process.Refresh();
    var cores = (process.TotalProcessorTime - cpuStart).TotalSeconds / clock.Elapsed.TotalSeconds;
    report += string.Create(CultureInfo.InvariantCulture,
        $", \"frames\": {frames}, \"fps\": {frames / clock.Elapsed.TotalSeconds:0.0}, \"cpuCores\": {cores:0.00}, \"residentMb\": {Environment.WorkingSet / 1048576.0:0.0}");
    Raylib.UnloadTexture(texture);
}
Console.WriteLine(report + "}");
Raylib.CloseWindow();
return 0;
