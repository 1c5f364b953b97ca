/*
 * Checks the match as it stands after its first frames: pieces, panels and crowns for the seats in
 * play, the four paths, names and photos, the chosen board and who rolls first. Most tests open
 * the screen through MatchRun and read its state, with the configuration written before the scene
 * loads. The path helpers GetIndex, OnlyStep and SortPath are tested apart, on bare objects whose
 * names carry the steps. Those names matter because a block's place on a path is read from markers
 * such as _r14_.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class MatchStartTests
{
    private static readonly string[] GreenBlue = { Seats.Green, Seats.Blue };

    [Fact]
    public void Two_seats_switch_on_only_their_pieces_panels_and_indicators_and_still_build_all_four_paths()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        var gv = m.Gv;

        Assert.Equal(
            new[] { "Green", "Green", "Green", "Green", "Blue", "Blue", "Blue", "Blue" },
            gv.playerArr.Select(p => p.Color));
        Assert.Equal(
            new[] { "GreenPlayer1", "GreenPlayer2", "GreenPlayer3", "GreenPlayer4", "BluePlayer1", "BluePlayer2", "BluePlayer3", "BluePlayer4" },
            gv.playerArr.Select(p => p.GameObj.Name));
        // Index 0 with no block means a piece is in its yard, and none can move before a roll.
        Assert.All(gv.playerArr, p => Assert.True(p.Index == 0 && p.CurrBlock == null && !m.Movable(p)));
        Assert.Null(GameObject.Find("RedPlayer1"));
        Assert.Null(GameObject.Find("YellowPlayer4"));
        Assert.Equal(new[] { "GreenDicePanel", "BlueDicePanel" }, gv.dicePanelList.Select(o => o.Name));
        Assert.Equal(new[] { "GreenDicePanelIndicator", "BlueDicePanelIndicator" }, gv.diceIndicatorList.Select(o => o.Name));
        Assert.Equal(new[] { "GreenTurnIndicator", "BlueTurnIndicator" }, gv.turnIndicatorList.Select(o => o.Name));
        Assert.Null(GameObject.Find("RedDicePanel"));
        // One crown for each rank a match can give: four seats rank three, since the last gets no
        // place.
        Assert.Equal(3, gv.crownList.Count);
        Assert.All(gv.crownList, c => Assert.False(c.ActiveSelf));

        Assert.Equal(57, gv.endPosition);
        // Red and Yellow are not in play here, but their paths must be complete as well. The list
        // index is the step less one, so step 1 is at index 0 and the finish, step 57, at index
        // 56.
        foreach (var (letter, path) in new[] { ("_r", gv.redPathArr), ("_g", gv.greenPathArr), ("_b", gv.bluePathArr), ("_y", gv.yellowPathArr) })
        {
            Assert.Equal(57, path.Count);
            for (var step = 1; step <= 57; step++)
            {
                Assert.Contains($"{letter}{step}_", path[step - 1].Name);
            }
        }
        Assert.False(gv.gameOver.ActiveSelf);
        Assert.False(gv.quitPopup.ActiveSelf);
    }

    [Fact]
    public void A_shared_square_is_step_14_of_red_and_step_1_of_green_and_each_path_ends_on_its_own_finish()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        var gv = m.Gv;

        // Each colour starts 13 squares after the one before it, in the order Red, Green, Yellow,
        // Blue and round to Red. Index 13 of one path is therefore the very same object as index 0
        // of the next, and its name carries a marker for both.
        Assert.Same(gv.redPathArr[13], gv.greenPathArr[0]);
        Assert.Contains("_r14_", gv.greenPathArr[0].Name);
        Assert.Contains("_safe_", gv.greenPathArr[0].Name);
        Assert.Same(gv.greenPathArr[13], gv.yellowPathArr[0]);
        Assert.Same(gv.yellowPathArr[13], gv.bluePathArr[0]);
        Assert.Same(gv.bluePathArr[13], gv.redPathArr[0]);
        // Green walks from its start next to its yard to the right along the row above the middle.
        Assert.True(gv.greenPathArr[1].Position.X > gv.greenPathArr[0].Position.X);
        Assert.Equal(4, new[] { gv.redPathArr[56], gv.greenPathArr[56], gv.bluePathArr[56], gv.yellowPathArr[56] }.Distinct().Count());
        // With the prefix skipped, the name of step 52 has one part left, so that block belongs to
        // a single colour's path.
        Assert.All(new[] { gv.redPathArr, gv.greenPathArr }, path => Assert.Single(path[51].Name.Split('_', StringSplitOptions.RemoveEmptyEntries).Skip(1)));
    }

    [Fact]
    public void The_rules_see_the_board_of_the_screen_as_its_geometry_describes_it()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        var board = m.Gv.Map;
        var geometry = Rules.Positions.Board;
        // Four colours by 57 steps give 228 places, listed once and used for both boards so that
        // the two results below come in the same order.
        var places = Seats.ContentOrder.SelectMany(c => Enumerable.Range(1, 57).Select(s => (c, s))).ToList();

        // The tables of Rules/ are written against the geometry: the match's map must be the same board.
        foreach (var (c, s) in places)
        {
            Assert.Equal(m.Gv.PathOf(c)[s - 1].Name.Contains("_safe_"), board.IsSafe(board.Cell(c, s)));
            Assert.Equal(geometry.IsSafe(geometry.Cell(c, s)), board.IsSafe(board.Cell(c, s)));
        }
        // The two boards may number their cells differently, so the numbers themselves are not
        // compared. What must agree is which pairs of places fall on one square, such as step 14
        // of Red and step 1 of Green.
        var samePlaces = places.SelectMany(a => places.Where(b => board.Cell(a.c, a.s) == board.Cell(b.c, b.s)).Select(b => (a, b)));
        var sameSquares = places.SelectMany(a => places.Where(b => geometry.Cell(a.c, a.s) == geometry.Cell(b.c, b.s)).Select(b => (a, b)));
        Assert.Equal(sameSquares, samePlaces);
    }

    /// <summary>
    /// The closing underscore keeps _r1_ from matching B_r10_. In the second case the block at
    /// index 0 lies before the point where the search for step 2 begins, so the answer is index 2.
    /// In the last case no name carries _r3_, and the length, 2, stands for not found.
    /// </summary>
    [Theory]
    [InlineData("_r", 1, new[] { "B_r10_", "B_r1_g40_" }, 1)]
    [InlineData("_r", 2, new[] { "B_r2_", "B_r1_", "B_r2_" }, 2)]
    [InlineData("_g", 1, new[] { "B_r1_", "B_g1_", "B_g1_" }, 1)]
    [InlineData("_r", 3, new[] { "B_r1_", "B_r2_" }, 2)]
    public void GetIndex_finds_the_marker_with_its_underscore_from_the_step_on_or_answers_the_length(string letter, int step, string[] names, int expected)
    {
        using var run = Support.TestRun.Empty();
        var blocks = names.Select(n => new GameObject(n)).ToList();

        Assert.Equal(expected, GameVariables.GetIndex(letter, step, blocks));
    }

    /// <summary>
    /// The answer is 0 when the letter is missing, the number has a leading zero, the closing
    /// underscore is absent or the name holds two steps for the same letter. An empty marker is
    /// passed over, so B_r_r6_ still gives 6.
    /// </summary>
    [Theory]
    [InlineData("B_r10_", "_r", 10)]
    [InlineData("B_r1_g40_", "_r", 1)]
    [InlineData("B_r1_g40_", "_g", 40)]
    [InlineData("B_g5_", "_r", 0)]
    [InlineData("B_r07_", "_r", 0)]
    [InlineData("B_r5", "_r", 0)]
    [InlineData("B_r3_r5_", "_r", 0)]
    [InlineData("B_r_r6_", "_r", 6)]
    public void A_block_name_carries_one_step_of_a_path_or_none(string name, string letter, int step) =>
        Assert.Equal(step, GameVariables.OnlyStep(name, letter));

    /// <summary>
    /// The lists are a full set out of order, one with a repeated step, one with a gap and one
    /// whose block holds two steps. With the gap, 4 1 5 2 becomes 1 2 5 4: nothing carries step 3,
    /// so place 3 keeps what the earlier swaps left there.
    /// </summary>
    [Theory]
    [InlineData("B_r3_ B_r1_ B_r4_ B_r2_")]
    [InlineData("B_r2_ B_r1_ B_r2_ B_r4_")]
    [InlineData("B_r4_ B_r1_ B_r5_ B_r2_")]
    [InlineData("B_r2_r3_ B_r1_ B_r3_ B_r4_")]
    public void A_path_comes_out_as_the_selection_sort_by_step_leaves_it(string names)
    {
        using var run = Support.TestRun.Empty();
        var path = names.Split(' ').Select(n => new GameObject(n)).ToList();
        var expected = new List<GameObject>(path);
        // The expected order is built by plain swaps: place i receives the block of step i + 1,
        // and a step that isn't found leaves its place alone. For 3 1 4 2 the list goes 1 3 4 2,
        // then 1 2 4 3, then 1 2 3 4.
        for (var i = 0; i < expected.Count; i++)
        {
            var j = GameVariables.GetIndex("_r", i + 1, expected);
            if (j < expected.Count)
            {
                (expected[i], expected[j]) = (expected[j], expected[i]);
            }
        }

        GameVariables.SortPath(Seats.Red, path, path.Count);

        Assert.Equal(expected.Select(o => o.Name), path.Select(o => o.Name));
    }

    [Fact]
    public void Names_and_photos_follow_the_seat_list_by_position_and_unused_seats_show_none()
    {
        // Blue is put first on purpose: the first name, the first avatar and the first turn must
        // go to it by its position in the list, not by a fixed order of colours.
        using var m = MatchRun.Start(new[] { Seats.Blue, Seats.Green }, vsComputer: false);

        Assert.Equal("NameBlue", GameObject.Find("BluePlayer_name")!.GetComponent<Text>()!.text);
        Assert.Equal("NameGreen", GameObject.Find("GreenPlayer_name")!.GetComponent<Text>()!.text);
        var bluePhoto = GameObject.Find("Blue_PlayerPhoto")!;
        Assert.Equal(ResourcePaths.Avatar(1), bluePhoto.GetComponent<SpriteRenderer>()!.Sprite?.Path);
        Assert.True(bluePhoto.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(bluePhoto.GetChild(0).GetChild(0).ActiveSelf);
        Assert.Equal(ResourcePaths.Avatar(2), GameObject.Find("Green_PlayerPhoto")!.GetComponent<SpriteRenderer>()!.Sprite?.Path);
        Assert.Equal(new[] { Seats.Blue, Seats.Green }, GameVariables.PlayerTempColorList);
        Assert.Equal(Seats.Blue, m.Gv.currTurn);
    }

    [Fact]
    public void A_photo_that_names_no_picture_leaves_it_empty_and_a_short_name_list_leaves_the_seat_unnamed()
    {
        // The callback changes the lists after they are filled and before the screen reads them.
        // Green loses its picture, and Blue, second in the order, has no name entry left.
        using var m = MatchRun.Start(GreenBlue, vsComputer: false, configure: () =>
        {
            GameVariables.PlayerPhotoList[0] = "Avatar/NoSuchPicture";
            GameVariables.PlayerNameList.RemoveAt(1);
        });

        Assert.Null(GameObject.Find("Green_PlayerPhoto")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal("", GameObject.Find("BluePlayer_name")!.GetComponent<Text>()!.text);
        // All eight pieces are there, so neither gap in the lists stopped the setup.
        Assert.Equal(8, m.Gv.playerArr.Count);
    }

    [Fact]
    public void A_computer_on_the_first_turn_rolls_one_second_after_the_start_and_the_reward_button_stays_dead()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Blue);
        var reward = m.Gv.RewardAdsBtn;

        Assert.True(reward.ActiveSelf);
        // The two checks stand on either side of the one-second delay: at 0.9 s the die still
        // waits, at 1.1 s it is rolling.
        m.Host.RunFor(0.9);
        Assert.Equal(0, m.Counters.Rolls);
        Assert.True(m.Die.IsWaitingForTap);
        m.Host.RunFor(0.2);
        Assert.False(m.Die.IsWaitingForTap);
        Assert.True(m.Die.diceAnim.IsInState(Triggers.DiceAnimState));
        Assert.False(reward.GetComponent<Button>()!.Interactable);
        Assert.Contains("Analytics event GameStarted Mode=vsComputer", Log.Lines);
    }

    [Fact]
    public void With_the_person_on_the_first_turn_nothing_rolls_by_itself_and_the_reward_button_wakes()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Green);

        // Three seconds is well past the delay after which a computer would have rolled, so a die
        // that still waits is waiting for the person.
        m.Host.RunFor(3);
        Assert.True(m.Die.IsWaitingForTap);
        Assert.True(m.Gv.RewardAdsBtn.GetComponent<Button>()!.Interactable);
        Assert.True(GameObject.Find("GreenDicePanelIndicator")!.GetChild(0).GetComponent<Animator>()!.IsInState(Triggers.Anim));
        // The die sits in the panel of the seat on turn, at the place of the panel's first child.
        Assert.Equal(GameObject.Find("GreenDicePanel")!.GetChild(0).Position, m.Die.gameObject.Position);
    }

    [Fact]
    public void In_local_play_there_is_no_reward_button_and_the_start_is_logged_as_such()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);

        Assert.False(m.Gv.RewardAdsBtn.ActiveSelf);
        Assert.Contains("Analytics event GameStarted Mode=LocalMultiplayer", Log.Lines);
    }

    [Fact]
    public void The_board_shown_is_the_one_chosen_on_the_home_screen()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false, board: 2);

        Assert.Equal(ResourcePaths.Board(2), m.Gv.board!.GetComponent<SpriteRenderer>()!.Sprite?.Path);
    }
}
