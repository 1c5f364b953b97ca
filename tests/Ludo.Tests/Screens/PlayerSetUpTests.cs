/*
 * Drives the set-up pop-up of the options screen: player count, colour, and the name and photo
 * editor for a row. Options walks in from the home screen, Edit changes one row and Play starts
 * the match. The tests then compare three places: the static rows in PlayerInfo, the objects that
 * show them, and the seats, names and photos handed to ObjectListenerHs and GameVariables. Rows
 * are in player order while the handed-over lists are in turn order, so most expected values are a
 * reordering of the rows.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

public sealed class PlayerSetUpTests
{
    private static ObjectListenerHs Holder => ObjectListenerHs.instance;

    /// <summary>
    /// Looked up again at each use, so it needs the options screen to be the one on show; after
    /// Play the tests read the static results instead.
    /// </summary>
    private static PlayerInfo Info => GameObject.Find("PlayerInfo")!.GetComponent<PlayerInfo>()!;

    /// <summary>The options screen after the home screen has run once (effects on), its mode cards settled.</summary>
    private static TestRun Options()
    {
        var run = TestRun.Game();
        run.Host.Step();
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        return run;
    }

    /// <summary>
    /// The second after the tap carries the transition through, so callers can assert on the match
    /// scene straight away.
    /// </summary>
    private static void Play(TestRun run)
    {
        run.Host.Tap("SetupPlayButton");
        run.Host.RunFor(1);
    }

    /// <summary>
    /// Rows count from 1 here, while PlayerInfoList and PlayerInfoGetterSetterList count from 0.
    /// With save false the editor is closed by its own button, which leaves the row's stored values
    /// as they were.
    /// </summary>
    private static void Edit(TestRun run, int row, string? typed = null, int backspaces = 0, int? avatar = null, bool save = true)
    {
        run.Host.Tap("PlayerRow_" + row);
        // The field is tapped first to give it the typing; when neither text nor backspaces are
        // asked for, it is left alone and keeps the row's name.
        if (typed != null || backspaces > 0)
        {
            run.Host.Tap("NameField");
            run.Host.Type(typed ?? "", backspaces);
        }
        if (avatar is { } n)
        {
            run.Host.Tap(ObjectNames.AvatarButton(n));
        }
        run.Host.Tap(save ? "SaveButton" : "EditorClose");
    }

    [Fact]
    public void The_screen_starts_with_the_set_up_hidden_one_touch_and_no_sleep()
    {
        using var run = Options();

        Assert.False(Info.GameSelectionPopUp_panel.ActiveSelf);
        Assert.False(Info.PhotoSelectionPopUpPanel.ActiveSelf);
        Assert.Equal(120, Application.targetFrameRate);
        Assert.Equal(-1, Application.sleepTimeout);
        Assert.False(Input.multiTouchEnabled);
    }

    /// <summary>
    /// Rows 1 to 4 start as red, green, yellow and blue with avatars 1, 4, 6 and 10. With three
    /// players the first three rows play, and sorting them by turn order gives Green (Computer 2,
    /// avatar 4), Yellow (Computer 3, avatar 6) and Red (You, avatar 1). The person therefore comes
    /// last in the lists although row 1 is theirs.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "Green", "Yellow", "Red" }, new[] { "Computer 2", "Computer 3", "You" }, new[] { 4, 6, 1 })]
    [InlineData(4, new[] { "Green", "Yellow", "Blue", "Red" }, new[] { "Computer 2", "Computer 3", "Computer 4", "You" }, new[] { 4, 6, 10, 1 })]
    [InlineData(2, new[] { "Green", "Red" }, new[] { "Computer 2", "You" }, new[] { 4, 1 })]
    public void Against_the_computer_the_seats_go_in_turn_order_with_names_and_photos_in_seat_order(
        int players, string[] seats, string[] names, int[] avatars)
    {
        using var run = Options();
        run.Host.Tap("VsComputer");
        run.Host.Tap(ObjectNames.NoOfPlayerButton(players));

        Play(run);

        Assert.True(ObjectListenerHs.isComp);
        Assert.Equal(seats, Holder.color);
        Assert.Equal(seats, Holder.resetColor);
        Assert.NotSame(Holder.color, Holder.resetColor);
        Assert.Equal("Red", Holder.playerColor);
        Assert.Equal(names, GameVariables.PlayerNameList);
        Assert.Equal(avatars.Select(ResourcePaths.Avatar), GameVariables.PlayerPhotoList);
        Assert.Equal(ScreenNames.Match, SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void Against_the_computer_only_the_persons_row_can_be_edited_and_the_others_are_shaded()
    {
        using var run = Options();
        run.Host.Tap("VsComputer");
        run.Host.Tap(ObjectNames.NoOfPlayerButton(4));

        Assert.Equal(new[] { true, false, false, false }, Info.PlayerInfoList.Select(r => r.GetComponent<Button>()!.Interactable));
        Assert.All(Info.AlphaColor, shade => Assert.True(shade.ActiveInHierarchy));
        // A tap on a computer's row has to do nothing, so the editor panel must still be hidden
        // afterwards.
        run.Host.Tap("PlayerRow_2");
        Assert.False(Info.PhotoSelectionPopUpPanel.ActiveSelf);
        Assert.Equal(new[] { "You", "Computer 2", "Computer 3", "Computer 4" }, RowNames());
    }

    /// <summary>
    /// The pop-up opens with two players, so blue belongs to row 4, which is hidden. Row 1 takes
    /// blue and row 4 gets red in exchange, which keeps the four colours distinct. The match then
    /// seats rows 1 and 2, blue and green, and turn order puts Computer 2 first.
    /// </summary>
    [Fact]
    public void A_chosen_colour_swaps_with_the_row_that_had_it_even_when_that_row_is_hidden()
    {
        using var run = Options();
        run.Host.Tap("VsComputer");

        run.Host.Tap(ObjectNames.ColorButton("blue"));

        Assert.Equal("PlayerColor/blue", PlayerInfo.PlayerInfoGetterSetterList[0].Color);
        Assert.Equal("PlayerColor/red", PlayerInfo.PlayerInfoGetterSetterList[3].Color);
        // A row's children are found by position: 0 is the photo, 1 the colour and 2 holds the
        // name label. Reordering them in the scene breaks these checks.
        Assert.Equal("PlayerColor/blue", Info.PlayerInfoList[0].GetChild(1).GetComponent<Image>()!.Sprite?.Path);
        Assert.Equal(new[] { false, false, false, true }, Info.AllColors.Select(c => c.GetChild(0).ActiveSelf));
        Play(run);
        Assert.Equal(new[] { "Green", "Blue" }, Holder.color);
        Assert.Equal("Blue", Holder.playerColor);
        Assert.Equal(new[] { "Computer 2", "You" }, GameVariables.PlayerNameList);
    }

    [Fact]
    public void Choosing_a_mode_again_brings_every_default_back()
    {
        using var run = Options();
        run.Host.Tap("VsLocalMultiPlayer");
        Assert.False(ObjectListenerHs.isComp);
        // Count, colour, name and photo are all moved off their defaults, so the reopened pop-up
        // has something to restore in each.
        run.Host.Tap(ObjectNames.NoOfPlayerButton(4));
        run.Host.Tap(ObjectNames.ColorButton("yellow"));
        Edit(run, 2, typed: "Zed", backspaces: 10, avatar: 9);
        Assert.Equal("Zed", PlayerInfo.PlayerInfoGetterSetterList[1].Name);
        run.Host.Tap("SetupClose");

        run.Host.Tap("VsLocalMultiPlayer");

        Assert.Equal("2", PlayerInfo.SelectedNoOfPlayer);
        // All four rows are reset, the two hidden ones included, so raising the count later shows
        // default names.
        Assert.Equal(new[] { "Player 1", "Player 2", "Player 3", "Player 4" }, RowNames());
        Assert.Equal(new[] { 1, 4, 6, 10 }.Select(ResourcePaths.Avatar), PlayerInfo.PlayerInfoGetterSetterList.Select(r => r.Photo));
        Assert.Equal(new[] { "red", "green", "yellow", "blue" }.Select(ResourcePaths.PlayerColor), PlayerInfo.PlayerInfoGetterSetterList.Select(r => r.Color));
        Assert.Equal(new[] { true, true, false, false }, Info.PlayerInfoList.Select(r => r.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, Info.NoOfPlyaersPanel.Select(b => b.GetChild(0).ActiveSelf));
        Assert.All(Info.PlayerInfoList, r => Assert.True(r.GetComponent<Button>()!.Interactable));
        Assert.All(Info.AlphaColor, shade => Assert.False(shade.ActiveSelf));
    }

    /// <summary>
    /// A picked photo waits in TempPhoto, and closing the editor does not clear it. Row 1 keeps
    /// avatar 1, but the waiting avatar 7 is written to row 2 on its save, and that save empties
    /// TempPhoto.
    /// </summary>
    [Fact]
    public void A_photo_picked_and_not_saved_goes_to_the_next_row_that_is_saved()
    {
        using var run = Options();
        run.Host.Tap("VsLocalMultiPlayer");

        Edit(run, 1, avatar: 7, save: false);
        Assert.Equal(ResourcePaths.Avatar(1), PlayerInfo.PlayerInfoGetterSetterList[0].Photo);
        run.Host.Tap("PlayerRow_2");
        // On opening, the mark follows the row's stored photo, avatar 4, and not the waiting pick.
        Assert.True(GameObject.Find(ObjectNames.AvatarButton(4))!.GetChild(0).ActiveSelf);
        Assert.False(GameObject.Find(ObjectNames.AvatarButton(7))!.GetChild(0).ActiveSelf);
        run.Host.Tap("SaveButton");

        Assert.Equal(ResourcePaths.Avatar(7), PlayerInfo.PlayerInfoGetterSetterList[1].Photo);
        Assert.Equal(ResourcePaths.Avatar(7), Info.PlayerInfoList[1].GetChild(0).GetComponent<Image>()!.Sprite?.Path);
        Assert.Equal("", Info.TempPhoto);
    }

    /// <summary>
    /// Ten backspaces clear the eight characters of "Player 1". The long name has 19 characters and
    /// stops after 12, at "Annabel-Mari". A single space counts as a name, while an empty field
    /// leaves the old one. Without backspaces the typing is added at the end.
    /// </summary>
    [Theory]
    [InlineData("", 10, "Player 1")]
    [InlineData(" ", 10, " ")]
    [InlineData("Annabel-Marie Smith", 10, "Annabel-Mari")]
    [InlineData("ie", 0, "Player 1ie")]
    public void The_name_field_takes_up_to_twelve_characters_and_an_empty_field_keeps_the_name(string typed, int backspaces, string expected)
    {
        using var run = Options();
        run.Host.Tap("VsLocalMultiPlayer");

        Edit(run, 1, typed, backspaces);

        Assert.Equal(expected, PlayerInfo.PlayerInfoGetterSetterList[0].Name);
        Assert.Equal(expected, RowNames()[0]);
    }

    [Fact]
    public void The_editor_blocks_the_set_ups_play_and_close_until_it_is_saved_or_closed()
    {
        using var run = Options();
        run.Host.Tap("VsLocalMultiPlayer");
        run.Host.Tap("PlayerRow_1");

        Assert.False(Info.playBtn.GetComponent<Button>()!.Interactable);
        Assert.False(Info.SelectionCloseBtn.GetComponent<Button>()!.Interactable);
        // The editor opens filled with the row's own name and with its avatar marked.
        Assert.Equal("Player 1", Info.userNameField.text);
        Assert.True(GameObject.Find(ObjectNames.AvatarButton(1))!.GetChild(0).ActiveSelf);

        run.Host.Tap("EditorClose");
        Assert.True(Info.playBtn.GetComponent<Button>()!.Interactable);
        Assert.True(Info.SelectionCloseBtn.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Taking green for row 1 hands red to row 2, and row 3 keeps yellow. Turn order Green, Yellow,
    /// Red therefore reads rows 1, 3, 2, giving Ana, Bo, Player 2 and avatars 12, 22, 4. Twenty
    /// backspaces are more than the name holds; the surplus has no effect.
    /// </summary>
    [Fact]
    public void Local_players_keep_their_edited_names_and_photos_on_their_seats()
    {
        using var run = Options();
        run.Host.Tap("VsLocalMultiPlayer");
        run.Host.Tap(ObjectNames.NoOfPlayerButton(3));
        run.Host.Tap(ObjectNames.ColorButton("green"));
        Edit(run, 1, typed: "Ana", backspaces: 20, avatar: 12);
        Edit(run, 3, typed: "Bo", backspaces: 20, avatar: 22);

        Play(run);

        Assert.False(ObjectListenerHs.isComp);
        Assert.Equal(new[] { "Green", "Yellow", "Red" }, Holder.color);
        Assert.Equal("Green", Holder.playerColor);
        Assert.Equal(new[] { "Ana", "Bo", "Player 2" }, GameVariables.PlayerNameList);
        Assert.Equal(new[] { 12, 22, 4 }.Select(ResourcePaths.Avatar), GameVariables.PlayerPhotoList);
    }

    /// <summary>
    /// Reads the names off the labels, not from the stored rows, and covers hidden rows too.
    /// </summary>
    private static string[] RowNames() => Info.PlayerInfoList.Select(r => r.GetChild(2).GetChild(0).GetComponent<Text>()!.text).ToArray();

    [Theory]
    [InlineData("VsComputer")]
    [InlineData("VsLocalMultiPlayer")]
    public void No_caption_beneath_the_set_up_is_cut_by_its_edge(string mode)
    {
        using var run = Options();
        run.Host.Tap(mode);
        // The pop-up grows into place, so its rectangle is measured after it has reached full
        // size.
        run.Host.RunFor(0.7);
        var (centre, size) = GameObject.Find("GameSelectionPopUpPanel")!.WorldRect;
        var beneath = Engine.CollectDrawList().Where(d => d.Kind == DrawKind.Text && d.SortOrder < Ludo.Content.Ui.PopUp).ToList();

        // Proves that the filter still finds captions under the pop-up; with an empty list the
        // loop below would pass without checking anything.
        Assert.Contains(beneath, d => d.Owner.Name == "PlayAgainHint");
        foreach (var d in beneath)
        {
            // The letters' band: the line's height about the label's centre, across the label's width.
            var low = d.Centre - new System.Numerics.Vector2(d.Size.X, d.FontSize) / 2f;
            var high = d.Centre + new System.Numerics.Vector2(d.Size.X, d.FontSize) / 2f;
            var panelLow = centre - size / 2f;
            var panelHigh = centre + size / 2f;
            // A caption passes if the panel covers it whole or if the two are apart along at least
            // one axis. With a panel from -2 to 2 across, a caption from 1 to 3 at the same height
            // is neither, so it counts as cut.
            var inside = low.X >= panelLow.X && low.Y >= panelLow.Y && high.X <= panelHigh.X && high.Y <= panelHigh.Y;
            var outside = high.X <= panelLow.X || low.X >= panelHigh.X || high.Y <= panelLow.Y || low.Y >= panelHigh.Y;
            Assert.True(inside || outside, $"'{d.Label!.text}' ({d.Owner.Name}) is cut by the set-up's edge");
        }
    }
}
