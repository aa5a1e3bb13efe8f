/*
 * Checks what a list row and the upgrade window offer for a level and a wave, and what a purchase
 * does to gold, levels, saved data and the window itself. Each test starts its own LobbyGame,
 * writes the wave, level or item state into the static GameData, and calls Open, which refills the
 * row and clicks it. The assertions then read the row, the window and GameData side by side. The
 * row is filled from GameData inside Open, so the wave and the item states must be set before that
 * call. Gold may be set later, up to the click on the button.
 */
using Evlin.Core;
using Evlin.Lobby;
using Xunit;

namespace Evlin.Tests.Lobby;

/// <summary>
/// The upgrade window opened from the rows of the heroine, army and house lists: what each row offers at level 0, in
/// the middle and at its last level, the special items against the wave that opens their second step, and what the
/// button buys.
/// </summary>
public sealed class UpgradeWindowTests
{
    /// <summary>
    /// In these rows layout 4 means that nothing is on offer, and it goes with price 0; the other
    /// layouts have a price. A row can be closed by its wave as well as by its level: house 1 at
    /// level 0 gives layout 4 at wave 6, but layout 6 and price 300 at wave 7. The picture follows
    /// the level and not the offer, as house 1 changes from _0 to _1 once its level is above 0,
    /// while its picture is the same at level 2 and at the last level 4.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, string> Rows => new()
    {
        // list, index, level, wave, layout, price (0 = none), picture
        { "evlin", 0, 1, 1, 0, 100, "evlin_skill00_1@2x" },
        { "evlin", 0, 2, 1, 0, 200, "evlin_skill00_1@2x" },
        { "evlin", 0, 3, 1, 4, 0, "evlin_skill00_1@2x" },
        { "evlin", 2, 0, 1, 4, 0, "evlin_skill02_0@2x" },
        { "evlin", 2, 2, 1, 1, 200, "evlin_skill02_1@2x" },
        { "evlin", 2, 3, 1, 4, 0, "evlin_skill02_1@2x" },
        { "evlin", 4, 1, 1, 8, 100, "evlin_skill04_1@2x" },
        { "evlin", 4, 3, 1, 4, 0, "evlin_skill04_1@2x" },
        { "army", 1, 0, 1, 4, 0, "army02_1@2x" },
        { "army", 1, 2, 1, 2, 200, "army02_2@2x" },
        { "army", 1, 3, 1, 4, 0, "army02_2@2x" },
        { "army", 6, 0, 1, 4, 0, "army07_1@2x" },
        { "army", 6, 1, 1, 3, 100, "army07_2@2x" },
        { "house", 0, 1, 1, 5, 100, "head_skill00_1@2x" },
        { "house", 0, 2, 1, 5, 200, "head_skill00_1@2x" },
        { "house", 0, 3, 1, 4, 0, "head_skill00_1@2x" },
        { "house", 1, 0, 6, 4, 0, "head_skill01_0@2x" },
        { "house", 1, 0, 7, 6, 300, "head_skill01_0@2x" },
        { "house", 1, 2, 7, 1, 300, "head_skill01_1@2x" },
        { "house", 1, 4, 7, 4, 0, "head_skill01_1@2x" },
        { "house", 2, 0, 20, 4, 0, "head_skill02_0@2x" },
        { "house", 2, 0, 21, 6, 9000, "head_skill02_0@2x" },
        { "house", 3, 0, 1, 4, 0, "head_skill03_0@2x" },
        { "house", 3, 1, 1, 7, 100, "head_skill03_1@2x" },
        { "house", 3, 3, 1, 4, 0, "head_skill03_1@2x" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_offers_its_next_step_by_its_level_and_the_wave(string list, int index, int level, int wave, int layout, int price, string picture)
    {
        using var game = LobbyGame.Start();
        // StageNo counts from 0 and waves from 1, so wave 7 is stored as 6. It is set before Open,
        // because the row works out its offer while it is being filled.
        GameData.StageNo = wave - 1;
        var (row, window) = Open(game, list, index, level);

        Assert.Equal(layout, window.Layout);
        Assert.Equal(picture, row.GetPortraitName());
        Assert.Equal(price, row.GetCost());
        // The button depends on the layout alone: hidden for layout 4, shown for the rest.
        Assert.Equal(layout != 4, window.ButtonShown);
        if (window.ButtonShown)
        {
            // Layout 6 is a first purchase, from level 0, and has the buy picture; a later step
            // has the upgrade picture.
            Assert.Equal(layout == 6 ? UIPanelUpgrade.BuyPicture : UIPanelUpgrade.UpgradePicture, window.ButtonPicture);
            // The invariant culture without a format gives plain digits, so 9000 is expected as
            // "9000", with no group separator.
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), window.m_strCost!.Text);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Soldier_4_never_shows_a_buy_button(int level)
    {
        using var game = LobbyGame.Start();
        // Levels 1 and 2 are those at which other soldiers do have an offer: soldier 6 costs 100
        // at level 1 and soldier 1 costs 200 at level 2. Soldier 4 gets layout 4 at both.
        var (_, window) = Open(game, "army", 4, level);

        Assert.Equal(4, window.Layout);
        Assert.False(window.ButtonShown);
    }

    /// <summary>
    /// Stage 28 is wave 29 and stage 29 is wave 30, so the two rows with state 100 lie on either
    /// side of the opening wave. Only the later one has layout 6 and the price 22000. For state 0
    /// the test expects layout 6 and a visible button whatever the layout and stepOffered columns
    /// hold; its picture and price are still compared.
    /// </summary>
    [Theory]
    [InlineData(0, 28, 4, false, "evlin_skill09_1@2x", 5000)]
    [InlineData(100, 28, 4, false, "evlin_skill11_0@2x", 0)]
    [InlineData(100, 29, 6, true, "evlin_skill11_1@2x", 22000)]
    [InlineData(200, 28, 4, false, "evlin_skill11_1@2x", 0)]
    public void A_special_item_offers_its_second_step_from_wave_30(int state, int stageNo, int layout, bool stepOffered, string picture, int price)
    {
        using var game = LobbyGame.Start();
        GameData.StageNo = stageNo;
        GameData.SetWeaponBought(0, state);
        // Row 7 belongs to weapon 0 and row 8 to weapon 1. The level passed here has no effect,
        // since Open stores a level only for rows 0 to 6.
        var (row, window) = Open(game, "evlin", 7, 0);

        // State 0 is the first step, offered at any wave.
        Assert.Equal(state == 0 ? 6 : layout, window.Layout);
        Assert.Equal(state == 0 || stepOffered, window.ButtonShown);
        Assert.Equal(picture, row.GetPortraitName());
        Assert.Equal(price, row.GetCost());
    }

    [Fact]
    public void A_special_items_texts_are_chosen_when_shown_and_the_shared_texts_stay_as_they_were()
    {
        using var game = LobbyGame.Start();
        GameData.StageNo = 29;
        GameData.SetWeaponBought(1, 100);
        var (row, window) = Open(game, "evlin", 8, 0);

        // The test texts carry their own number, which shows the entry that was picked: the second
        // step takes title 50 and explanation 25, the first step 48 and 23.
        Assert.Equal("Text 50", row.GetTitleName());
        Assert.Equal("Text 50", window.m_strName!.Text);
        Assert.Equal("Text 25", window.m_explain!.Text);

        // A reset in the same run: the first step's texts are where they were.
        GameData.SetWeaponBought(1, 0);
        // The row has to be filled again before the window is shown, as it still holds the second
        // step. If showing that step had written over the shared entry, GetText(48) would now give
        // "Text 50".
        row.Initialize(8);
        window.ShowEvlin((UIPanelEvlinContent)row);
        Assert.Equal("Text 48", GameData.GetText(48));
        Assert.Equal("Text 48", window.m_strName.Text);
        Assert.Equal("Text 23", window.m_explain.Text);
    }

    [Fact]
    public void Buying_with_exactly_enough_gold_leaves_none_raises_the_level_saves_and_closes()
    {
        using var game = LobbyGame.Start();
        var (row, window) = Open(game, "army", 1, 2);
        // The price of soldier 1 at level 2 is 200, so this is the smallest amount that can pay
        // for it and must leave 0.
        GameData.Coin = 200;

        window.OnClickUpgrade(window.m_btnUpgrade!);

        Assert.Equal(0, GameData.Coin);
        Assert.Equal(3, GameData.GetArmyLevel(1));
        Assert.Equal(3, row.GetLv());
        // Level 3 is the last one for this soldier, so the row shows the end mark instead of a
        // number.
        Assert.Equal("Lv MAX", ((UIPanelArmyContent)row).m_strLv!.Text);
        Assert.Equal("0", game.Room.panelMain!.m_labelTotalGold!.Text);
        // The last sound played tells the outcome: 1 for a purchase, 2 for a refusal.
        Assert.Equal(1, game.Sounds[^1]);
        Assert.False(window.SceneObject.ActiveSelf);
        // Loading replaces the values in memory with the stored ones, so the next check passes
        // only if the purchase was saved.
        GameData.LoadGameData();
        Assert.Equal((0, 3), (GameData.Coin, GameData.GetArmyLevel(1)));
    }

    [Fact]
    public void Buying_with_too_little_gold_plays_sound_2_and_changes_nothing()
    {
        using var game = LobbyGame.Start();
        var (row, window) = Open(game, "house", 1, 0, wave: 7);
        // One less than the price of 300, the largest amount that must still be refused.
        GameData.Coin = 299;

        window.OnClickUpgrade(window.m_btnUpgrade!);

        Assert.Equal(299, GameData.Coin);
        Assert.Equal(0, GameData.GetHeadLevel(1));
        Assert.Equal(0, row.GetLv());
        Assert.Equal(2, game.Sounds[^1]);
        // After a refusal the window stays open, whereas a purchase closes it.
        Assert.True(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Buying_the_base_stats_stores_the_three_next_values_shown()
    {
        using var game = LobbyGame.Start();
        var (_, window) = Open(game, "evlin", 0, 2);
        GameData.Coin = 1000;

        window.OnClickUpgrade(window.m_btnUpgrade!);

        // One purchase moves the level from 2 to 3 and writes all three stats, each to 30. The
        // step costs 200, which leaves 800 of the 1000.
        Assert.Equal((3, 30, 30, 30), (GameData.GetSkillLevel(0), GameData.SwordAtk, GameData.GunAtk, GameData.MaxHp));
        Assert.Equal(800, GameData.Coin);
    }

    [Fact]
    public void After_a_first_purchase_the_next_upgrade_shows_the_upgrade_picture_again()
    {
        using var game = LobbyGame.Start();
        GameData.StageNo = 6;
        var (_, window) = Open(game, "house", 1, 0);
        Assert.Equal(UIPanelUpgrade.BuyPicture, window.ButtonPicture);

        // The window is one shared panel: the reference from the first Open is checked after the
        // second. A picture set for the first purchase would stay there if it were not set anew
        // each time the window opens.
        Open(game, "army", 1, 1);

        Assert.Equal(UIPanelUpgrade.UpgradePicture, window.ButtonPicture);
    }

    [Fact]
    public void A_house_item_opens_at_the_tables_wave_in_the_row_and_the_window_alike()
    {
        // The table opens the archers at wave 9: at wave 7 neither the row nor the window offers them.
        using var game = LobbyGame.Start(archersWave: 9);
        // Stage 6 is wave 7, at which the usual table does offer house 1. A limit fixed in the row
        // or the window, and not read from the table, would show up here.
        GameData.StageNo = 6;
        var (row, window) = Open(game, "house", 1, 0);
        Assert.Equal("Available At Wave 9", ((UIPanelHeadContent)row).m_strLv!.Text);
        Assert.False(window.ButtonShown);

        // Stage 8 is wave 9, the first at which the changed table offers the item.
        GameData.StageNo = 8;
        (row, window) = Open(game, "house", 1, 0);
        Assert.Equal(300, row.GetCost());
        Assert.True(window.ButtonShown);
    }

    [Fact]
    public void A_step_without_a_price_is_never_bought_for_nothing()
    {
        // The second entry is the price at level 1, so the row reports a cost of 0. The 50 gold
        // would cover that, which means the refusal cannot come from a lack of gold; the purchase
        // still ends with sound 2 and an unchanged level.
        using var game = LobbyGame.Start(houseCost: [100, 0, 300, 400]);
        GameData.StageNo = 6;
        var (row, window) = Open(game, "house", 1, 1);
        GameData.Coin = 50;

        window.OnClickUpgrade(window.m_btnUpgrade!);

        Assert.Equal(0, row.GetCost());
        Assert.Equal(1, GameData.GetHeadLevel(1));
        Assert.Equal(50, GameData.Coin);
        Assert.Equal(2, game.Sounds[^1]);
    }

    [Fact]
    public void Layout_8_shows_every_value_with_a_percent_sign()
    {
        using var game = LobbyGame.Start();
        var (_, window) = Open(game, "evlin", 4, 1);

        // The labels of all three points are joined into one list, so a single value without the
        // sign fails the test.
        Assert.All(new[] { window.m_strPoint1, window.m_strPoint2, window.m_strPoint3 }.SelectMany(p => p), l => Assert.EndsWith("%", l!.Text));
        Assert.Equal(("10%", "20%"), (window.m_strPoint1[0]!.Text, window.m_strPoint1[1]!.Text));
    }

    /// <summary>Sets the level, fills the row of that list again and opens the window for it, as a click on the row does.</summary>
    private static (IUpgradeRow Row, UIPanelUpgrade Window) Open(LobbyGame game, string list, int index, int level, int? wave = null)
    {
        if (wave is { } w)
        {
            GameData.StageNo = w - 1;
        }

        var room = game.Room;
        IUpgradeRow row;
        switch (list)
        {
            case "evlin":
                // Rows 0 to 6 have a stored level. The special items after them keep their state
                // through SetWeaponBought, which the test must call itself.
                if (index <= 6)
                {
                    GameData.SetSkillLevel(index, level);
                }

                var evlin = room.GetPanel<UIPanelEvlin>("PanelEvlin")!.m_contents[index]!;
                // The level is stored first and the row filled afterwards, since a row filled
                // earlier would still offer the step of its old level.
                evlin.Initialize(index);
                evlin.OnClick(evlin.m_obCost!);
                row = evlin;
                break;
            case "army":
                GameData.SetArmyLevel(index, level);
                var army = room.GetPanel<UIPanelArmy>("PanelArmy")!.m_contents[index]!;
                army.Initialize(index);
                // The soldiers' panel takes the click and is given the scene object of the row,
                // while the other two lists handle the click in the row itself.
                room.GetPanel<UIPanelArmy>("PanelArmy")!.OnClickContent(army.SceneObject);
                row = army;
                break;
            // Any other list name ends up here, so a misspelt name in the test data would silently
            // test a house row.
            default:
                GameData.SetHeadLevel(index, level);
                var head = room.GetPanel<UIPanelHead>("PanelHead")!.m_contents[index]!;
                head.Initialize(index);
                head.OnClick(head.m_btnCost!);
                row = head;
                break;
        }

        return (row, room.GetPanel<UIPanelUpgrade>("PanelUpgrade")!);
    }
}
