using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The long-lived sound player and transition cover, as every screen's content brings them along.</summary>
public static class SoundAndTransitionContent
{
    /// <summary>Draws above everything of the game; a full-screen ad or the rating card, another app's, still draws over it.</summary>
    public const int CoverSortOrder = 1000;

    /// <summary>Whether the cover opens over a new screen before any match was started.</summary>
    public const bool ShowTransitionAtStart = false;

    public static void Build()
    {
        BuildSoundPlayer();
        BuildCover();
    }

    /// <summary>The game's sounds: name, volume, pitch, loop. Only the theme loops.</summary>
    private static readonly (string Name, float Volume, float Pitch, bool Loop)[] SoundList =
    {
        (SoundNames.Theme, 0.45f, 1f, true),
        (SoundNames.Click, 0.8f, 1f, false),
        (SoundNames.PopUp, 0.8f, 1f, false),
        (SoundNames.OnSix, 0.9f, 1f, false),
        (SoundNames.PlayerMove, 0.7f, 1f, false),
        (SoundNames.PlayerOnStar, 0.9f, 1f, false),
        (SoundNames.PlayerBack, 0.9f, 1f, false),
        (SoundNames.DiceRoll, 0.8f, 1f, false),
    };

    private static void BuildSoundPlayer()
    {
        var player = new GameObject("AudioManager").AddComponent<AudioManager>();
        // The name serves twice: it identifies the sound and, after "Sounds/", gives the path of
        // its clip, so renaming one means renaming the asset.
        player.sounds = SoundList
            .Select(s => new Sound
            {
                name = s.Name,
                clip = Resources.LoadClip("Sounds/" + s.Name),
                volume = s.Volume,
                pitch = s.Pitch,
                loop = s.Loop,
            })
            .ToArray();
    }

    private static void BuildCover()
    {
        var root = new GameObject("TransitionManager");
        // The same size as Ui.WorldSize, the area a screen's background covers.
        var cover = new GameObject("TransitionCover", root) { Size = new Vector2(15f, 26.667f) };
        var coverImage = cover.AddComponent<Image>();
        coverImage.Sprite = Resources.LoadSprite(ResourcePaths.Cover);
        coverImage.FillWhenEmpty = true;
        // White goes with the loaded picture; without one, FillWhenEmpty draws a plain deep blue,
        // the same as Ui.Night.
        coverImage.Color = coverImage.Sprite == null ? Color.Hex("#0D2B6B") : Color.White;
        coverImage.SortOrder = CoverSortOrder;
        var logo = new GameObject("TransitionLogo", cover) { Size = new Vector2(10f, 5f) };
        var logoImage = logo.AddComponent<Image>();
        logoImage.Sprite = Resources.LoadSprite(ResourcePaths.Logo);
        logoImage.PreserveAspect = true;
        logoImage.RaycastTarget = false;
        // One layer above the cover, or the two would share a sort order.
        logoImage.SortOrder = CoverSortOrder + 1;
        // Only the cover, and with it its child logo, is switched off; the root stays active with
        // the components added below.
        cover.SetActive(false);

        root.AddComponent(new CoverView { Cover = cover, Logo = logo });
        var animator = root.AddComponent<Animator>();
        animator.Controller = CoverAnimation.Build();
        var transition = root.AddComponent<TransitionManager>();
        // TransitionManager is given the same animator that carries the cover's controller, so
        // both must stay on this pair.
        transition.animator = animator;
        transition.showTransition = ShowTransitionAtStart;
    }
}
