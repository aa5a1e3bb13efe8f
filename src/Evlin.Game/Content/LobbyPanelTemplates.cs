/*
 * Builds the lobby's windows and list rows as trees of scene objects and hands each builder to the
 * game under a template path. A window builder makes a root, darkens the screen, frames the
 * window, adds the panel component and stores in its fields the labels, pictures and buttons it
 * created, then returns the root. The three lists share ListWindow for the surroundings and Row
 * for the row background, and their rows are also registered as templates of their own. Depths are
 * counted up from one base constant per window, so a piece's place in the stack depends on both
 * the base and its small offset.
 */
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using static Evlin.Content.LobbyParts;
using UiSprites = Evlin.Content.AssetNames.Sprites.Ui;

namespace Evlin.Content;

/// <summary>
/// The lobby's panel templates ("panel/..."): the heroine, army and house lists with their rows, the upgrade window,
/// the battle preparation, the unlock notice, the free-gold reward and the consent notice. Each window darkens the
/// screen behind it and takes its clicks; the later a window opens over the others, the higher its depths.
/// </summary>
public static class LobbyPanelTemplates
{
    /// <summary>Depths of the three lists.</summary>
    public const int ListDepth = 100;

    /// <summary>Depths of the battle preparation.</summary>
    public const int ReadyDepth = 200;

    /// <summary>Depths of the upgrade window (over the lists).</summary>
    public const int UpgradeDepth = 300;

    /// <summary>Depths of the unlock notice.</summary>
    public const int NoticeDepth = 400;

    /// <summary>Depths of the reward window.</summary>
    public const int RewardDepth = 500;

    /// <summary>The row templates the lists copy their rows from.</summary>
    public const string EvlinRowPath = "prefabs/lobby/EvlinContent", ArmyRowPath = "prefabs/lobby/ArmyContent", HeadRowPath = "prefabs/lobby/HeadContent";

    /// <summary>The consent notice's words.</summary>
    public const string ConsentText =
        "Welcome!\nThis game keeps your progress on this device and,\nwhen you ask it to, on the game's server.\nIt shows adverts for free gold.\n\nPress Agree to play.";

    /// <summary>Colour of texts on the light rows.</summary>
    public static readonly Color RowTextColor = new(0.27f, 0.17f, 0.1f, 1f);

    /// <summary>Colour of the next values in the upgrade window.</summary>
    public static readonly Color NextColor = new(0.55f, 0.95f, 0.45f, 1f);

    /// <summary>
    /// A cell is the row plus a 16 unit gap, so two columns take 2 x (584 + 16) = 1200 of the 1240
    /// wide frame. Widening a row by more than 20 makes the cells wider than the frame.
    /// </summary>
    private const float ListWidth = 1240, RowWidth = 584, RowHeight = 120;

    /// <summary>Registers the templates with a game.</summary>
    public static void Register(GameHost host)
    {
        // The builders take no host: they reach fonts and atlases through LobbyArt, which reads
        // the files of GameHost.Current at the time a builder runs, not those of the host passed
        // here.
        var templates = host.Templates;
        templates.Register("panel/PanelEvlin", BuildEvlin);
        templates.Register("panel/PanelArmy", BuildArmy);
        templates.Register("panel/PanelHead", BuildHead);
        // Rows are registered under the same constants that the list builders store in
        // m_rowTemplate, so a renamed path stays matched on both sides.
        templates.Register(EvlinRowPath, BuildEvlinRow);
        templates.Register(ArmyRowPath, BuildArmyRow);
        templates.Register(HeadRowPath, BuildHeadRow);
        templates.Register("panel/PanelUpgrade", BuildUpgrade);
        templates.Register("panel/PanelBattleReady", BuildBattleReady);
        templates.Register("panel/PanelNotifyOpen", BuildNotifyOpen);
        templates.Register("panel/PanelAdsReward", BuildAdsReward);
        // The path comes from GameLogo rather than being written out here, which keeps the name it
        // is registered under equal to that constant.
        templates.Register(GameLogo.ConsentTemplate, BuildProsivion);
    }

    /// <summary>The heroine list: nine rows in two columns.</summary>
    public static SceneObject BuildEvlin()
    {
        // Nine rows in two columns need five lines, the last one half filled; the line count sets
        // only the height of the frame, so it must be raised by hand if the list grows past ten
        // rows.
        var (root, grid, exit) = ListWindow("PanelEvlin", "Evlin", 5);
        var panel = root.AddComponent<UIPanelEvlin>();
        panel.m_btnExit = exit;
        panel.m_grid = grid;
        panel.m_rowTemplate = EvlinRowPath;
        // The panel gets one real row already lying under the grid, besides the path from which
        // further rows can be made. Both come from BuildEvlinRow, so they have the same structure.
        panel.m_content = Attach(BuildEvlinRow(), grid.SceneObject);
        return root;
    }

    /// <summary>The army list: ten rows in two columns.</summary>
    public static SceneObject BuildArmy()
    {
        var (root, grid, exit) = ListWindow("PanelArmy", "Army", 5);
        var panel = root.AddComponent<UIPanelArmy>();
        panel.m_btnExit = exit;
        panel.m_grid = grid;
        panel.m_rowTemplate = ArmyRowPath;
        // As in the heroine list, this first row is a live child of the grid, while m_rowTemplate
        // only names the template.
        panel.m_content = Attach(BuildArmyRow(), grid.SceneObject);
        return root;
    }

    /// <summary>The house list: four rows in two columns.</summary>
    public static SceneObject BuildHead()
    {
        // Four rows in two columns fill two lines, which gives a frame 140 + 2 x 128 = 396 high.
        var (root, grid, exit) = ListWindow("PanelHead", "House", 2);
        var panel = root.AddComponent<UIPanelHead>();
        panel.m_btnExit = exit;
        panel.m_grid = grid;
        panel.m_rowTemplate = HeadRowPath;
        panel.m_content = Attach(BuildHeadRow(), grid.SceneObject);
        return root;
    }

    /// <summary>A heroine row: picture, name, level, the values of one of three kinds and the price button.</summary>
    public static SceneObject BuildEvlinRow()
    {
        // The depth d is that of the row's background (102). Pictures go at d + 1, texts and stat
        // icons at d + 2 and the price button at d + 3, so nothing is hidden behind the row.
        var (row, d) = Row("Contents");
        var content = row.AddComponent<UIPanelEvlinContent>();
        content.m_portrait = Picture(row, "Portrait", AssetNames.Sprites.EvlinPicture(0, true), -228, 0, 100, 100, d + 1);
        content.m_strName = Text(row, "Name", "", -165, 32, LobbyArt.LabelFont, NameSize, d + 2, RowTextColor, UIPivot.Left);
        content.m_strLv = Text(row, "Level", "", -165, 2, LobbyArt.SmallFont, SmallSize, d + 2, RowTextColor, UIPivot.Left);

        // The three value layouts share this parent and start from the same corner, so they
        // overlap when shown together; each has its own child object so that it can be switched on
        // or off as a whole.
        var stats = UIBuilder.Child(row, "Stats", -165, -32);
        var three = UIBuilder.Child(stats, "Type0");
        string[] icons = ["alert_att@2x", "alert_att01@2x", "alert_hart@2x"];
        for (int k = 0; k < 3; k++)
        {
            // Icons stand 92 apart at 14, 106 and 198, and each value starts 18 to the right of
            // its icon's centre, at 32, 124 and 216. Measured in the row, the last value starts at
            // -165 + 216 = 51, which leaves 49 before the price button's left edge at 100.
            Picture(three, "Icon" + k, icons[k], 14 + (k * 92), 0, 30, 30, d + 2);
            content.m_strPointType0[k] = Text(three, "Value" + k, "", 32 + (k * 92), 0, LobbyArt.LabelFont, ValueSize, d + 2, RowTextColor, UIPivot.Left);
        }

        var one = UIBuilder.Child(stats, "Type1");
        Picture(one, "Icon", "alert_att@2x", 14, 0, 30, 30, d + 2);
        content.m_strPointType1 = Text(one, "Value", "", 32, 0, LobbyArt.LabelFont, ValueSize, d + 2, RowTextColor, UIPivot.Left);
        var percent = UIBuilder.Child(stats, "Type2");
        Picture(percent, "Icon", "alert_att01@2x", 14, 0, 30, 30, d + 2);
        content.m_strPointTyp2 = Text(percent, "Value", "", 32, 0, LobbyArt.LabelFont, ValueSize, d + 2, RowTextColor, UIPivot.Left);
        // The order is the meaning: index 0 holds the three values, 1 the single value and 2 the
        // layout with the other icon, matching the names Type0 to Type2.
        content.m_obType = [three, one, percent];

        var (cost, price) = PriceButton(row, "BtnCost", UIPanelUpgrade.UpgradePicture, d + 3);
        content.m_obCost = cost;
        content.m_strCost = price;
        return row;
    }

    /// <summary>An army row: portrait, name, level, attack and hit points and the price button.</summary>
    public static SceneObject BuildArmyRow()
    {
        var (row, d) = Row("Contents");
        var content = row.AddComponent<UIPanelArmyContent>();
        content.m_portrait = Picture(row, "Portrait", AssetNames.Sprites.ArmyButton(1), -228, 0, 100, 100, d + 1);
        content.m_strName = Text(row, "Name", "", -165, 32, LobbyArt.LabelFont, NameSize, d + 2, RowTextColor, UIPivot.Left);
        content.m_strLv = Text(row, "Level", "", -165, 2, LobbyArt.SmallFont, SmallSize, d + 2, RowTextColor, UIPivot.Left);
        string[] icons = ["alert_att@2x", "alert_hart@2x"];
        for (int k = 0; k < 2; k++)
        {
            // These pieces hang directly on the row, so the x values already include the -165 that
            // the heroine row gets from its Stats parent: icons at -151 and -41, values at -133
            // and -23.
            content.m_sprPoint[k] = Picture(row, "Icon" + k, icons[k], -151 + (k * 110), -32, 30, 30, d + 2);
            content.m_strPoint[k] = Text(row, "Value" + k, "", -133 + (k * 110), -32, LobbyArt.LabelFont, ValueSize, d + 2, RowTextColor, UIPivot.Left);
        }

        var (cost, price) = PriceButton(row, "BtnCost", UIPanelUpgrade.UpgradePicture, d + 3);
        content.m_obCost = cost;
        content.m_strCost = price;
        return row;
    }

    /// <summary>A house row: picture, name, level or availability, one value and the price button with its own picture.</summary>
    public static SceneObject BuildHeadRow()
    {
        var (row, d) = Row("Contents");
        var content = row.AddComponent<UIPanelHeadContent>();
        content.m_portrait = Picture(row, "Portrait", AssetNames.Sprites.HouseBase, -228, 0, 100, 100, d + 1);
        content.m_strName = Text(row, "Name", "", -165, 32, LobbyArt.LabelFont, NameSize, d + 2, RowTextColor, UIPivot.Left);
        content.m_strLv = Text(row, "Level", "", -165, 2, LobbyArt.SmallFont, SmallSize, d + 2, RowTextColor, UIPivot.Left);
        content.m_sprPoint = Picture(row, "Icon", "alert_hart@2x", -151, -32, 30, 30, d + 2);
        // An item that is available but not yet bought keeps this text: none of it yet.
        content.m_strPoint = Text(row, "Value", "0", -133, -32, LobbyArt.LabelFont, ValueSize, d + 2, RowTextColor, UIPivot.Left);
        // This row builds its button by hand instead of calling PriceButton, because it also needs
        // the button's own object and picture; position, size and depths are the same as there.
        var button = PictureButton(row, "BtnCost", 185, -14, UIPanelUpgrade.UpgradePicture, 170, 64, d + 3);
        content.m_btnCost = button;
        // The picture is found by position: it relies on PictureButton making it the first child
        // and on that child carrying a UISprite. Adding anything to the button ahead of it would
        // make this pick the wrong object.
        content.m_sprCost = button.Transform.GetChild(0).SceneObject.GetComponent<UISprite>();
        content.m_strCost = PriceLabel(button, d + 4);
        return row;
    }

    /// <summary>The upgrade window: picture, name, explanation, levels, three stat rows, price and button.</summary>
    public static SceneObject BuildUpgrade()
    {
        const int d = UpgradeDepth;
        var root = new SceneObject("PanelUpgrade") { Layer = GameLayers.UI };
        // The dimming hangs on the root and the contents on a separate child, so the opening
        // effect given to the window leaves the darkened background alone.
        Dim(root, d);
        var window = UIBuilder.Child(root, "Window");
        var panel = root.AddComponent<UIPanelUpgrade>();
        panel.m_popupIntro = PopIn(window);
        Frame(window, 760, 500, d + 1, dark: true);
        panel.m_btnExit = Button(window, "BtnExit", 350, 220, UiSprites.Close, 64, 64, d + 6);

        Picture(window, "PortraitBack", UiSprites.Panel, -255, 95, 150, 150, d + 2);
        panel.m_portrait = Picture(window, "Portrait", AssetNames.Sprites.EvlinPicture(0, true), -255, 95, 130, 130, d + 3);
        panel.m_strName = Text(window, "Name", "", -155, 160, LobbyArt.TitleFont, 34, d + 3, LobbyArt.HeadingColor, UIPivot.Left);
        panel.m_explain = Block(window, "Explain", 95, 85, 480, 90, SmallSize, d + 3, LobbyArt.TextColor);
        panel.m_explain.Alignment = UITextAlignment.Left;

        panel.m_strLv[0] = Text(window, "Level", "", -295, -2, LobbyArt.LabelFont, NameSize, d + 3, LobbyArt.TextColor);
        panel.m_strLv[1] = Text(window, "NextLevel", "", -210, -2, LobbyArt.LabelFont, NameSize, d + 3, NextColor);
        // The arrow is a child of the next level's label, so it moves and hides with it. Its -42
        // is relative to that label, which puts it at -252 in the window, between the two levels
        // at -295 and -210.
        Text(panel.m_strLv[1]!.SceneObject, "Arrow", ">", -42, 0, LobbyArt.LabelFont, NameSize, d + 3, LobbyArt.TextColor);

        // The array only gathers the panel's three value holders for the loop: writing to
        // rows[k][0] and rows[k][1] fills the panel's own fields, with index 0 for the present
        // value and 1 for the next one.
        var rows = new[] { panel.m_strPoint1, panel.m_strPoint2, panel.m_strPoint3 };
        for (int k = 0; k < 3; k++)
        {
            // The stat rows run downwards at 10, -40 and -90, which leaves room above the price
            // line at -180.
            float y = 10 - (k * 50);
            panel.m_icon[k] = Picture(window, "Icon" + k, "alert_att@2x", -120, y, 40, 40, d + 3);
            rows[k][0] = Text(window, "Now" + k, "", -85, y, LobbyArt.LabelFont, ValueSize + 2, d + 3, LobbyArt.TextColor, UIPivot.Left);
            // The object of the mark is stored rather than its label, since its text is fixed and
            // it is only to be shown or hidden.
            panel.m_confirmMark[k] = Text(window, "Mark" + k, ">", 60, y, LobbyArt.LabelFont, ValueSize + 2, d + 3, LobbyArt.TextColor).SceneObject;
            rows[k][1] = Text(window, "Next" + k, "", 100, y, LobbyArt.LabelFont, ValueSize + 2, d + 3, NextColor, UIPivot.Left);
        }

        panel.m_strCost = Text(window, "Price", "", -40, -180, LobbyArt.NumberFont, 30, d + 3, LobbyArt.PriceColor, UIPivot.Left);
        // The coin is a child of the price label and so follows it when it is moved or hidden.
        Picture(panel.m_strCost.SceneObject, "Gold", UiSprites.Gold, -30, 0, 40, 40, d + 3);
        panel.m_btnUpgrade = PictureButton(window, "BtnUpgrade", 230, -180, UIPanelUpgrade.UpgradePicture, 200, 76, d + 4);
        return root;
    }

    /// <summary>The battle preparation: ten soldiers and their five slots, six skills and their two slots, back and battle.</summary>
    public static SceneObject BuildBattleReady()
    {
        const int d = ReadyDepth;
        var root = new SceneObject("PanelBattleReady") { Layer = GameLayers.UI };
        Dim(root, d);
        var window = UIBuilder.Child(root, "Window");
        var panel = root.AddComponent<UIPanelBattleReady>();
        Frame(window, 1340, 820, d + 1, dark: true);
        Heading(window, "Ready for Battle", 355, d + 2);

        Text(window, "ArmyCaption", "Soldiers (up to 5)", -600, 265, LobbyArt.LabelFont, NameSize, d + 2, LobbyArt.HeadingColor, UIPivot.Left);
        for (int u = 0; u < 10; u++)
        {
            // The loop counts from 0 while names and pictures count from 1: u = 0 gives "Army01"
            // at x = -540 and u = 9 gives "Army10" at 540. Tiles are 108 wide on a 120 step, so 12
            // stays free between them.
            var (button, cover) = Choice(window, "Army" + (u + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), -540 + (u * 120), 180, AssetNames.Sprites.ArmyButton(u + 1), d);
            // The button and its cover go to the same index of two arrays; the pair must stay in
            // step, or choosing one soldier would darken another.
            panel.m_btnWillselect_army[u] = button;
            panel.m_willselect_army_disable[u] = cover;
        }

        for (int s = 0; s < 5; s++)
        {
            // Five slots on a 130 step from -260 to 260 are centred under the tiles. The picture
            // of soldier 1 is only what the slot is built with, not a choice already made.
            panel.m_btnDidselect_army[s] = Slot(window, "ArmySlot" + s, -260 + (s * 130), 40, AssetNames.Sprites.ArmyButton(1), d);
        }

        Text(window, "SkillCaption", "Skills (up to 2)", -600, -75, LobbyArt.LabelFont, NameSize, d + 2, LobbyArt.HeadingColor, UIPivot.Left);
        for (int k = 0; k < 6; k++)
        {
            // The six skill tiles run from -540 to 60 on the same line as their two slots at 240
            // and 370, so a seventh tile at 180 would run into the first slot.
            var (button, cover) = Choice(window, "Skill" + (k + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), -540 + (k * 120), -165, UIPanelBattleReady.SkillSlotPicture(k + 1), d);
            panel.m_btnWillselect_skill[k] = button;
            panel.m_willselect_skill_disable[k] = cover;
        }

        for (int s = 0; s < 2; s++)
        {
            panel.m_btnDidselect_skill[s] = Slot(window, "SkillSlot" + s, 240 + (s * 130), -165, UIPanelBattleReady.SkillSlotPicture(1), d);
        }

        panel.m_btnBack = Button(window, "BtnBack", -600, 350, UiSprites.Back, 76, 76, d + 6);
        panel.m_btnBattle = Button(window, "BtnBattle", 460, -320, UiSprites.LobbyBattle, 280, 110, d + 6);
        // These arrays refer to the same objects as the two button fields, so they have to be
        // filled after both buttons are built; before that they would hold the fields' earlier
        // values.
        panel.m_abnormalScreenLeft = [panel.m_btnBack];
        panel.m_abnormalScreenRight = [panel.m_btnBattle];
        return root;
    }

    /// <summary>The unlock notice: "Unlocked" or "Available", the picture, the name, what it does, and OK.</summary>
    public static SceneObject BuildNotifyOpen()
    {
        const int d = NoticeDepth;
        var root = new SceneObject("PanelNotifyOpen") { Layer = GameLayers.UI };
        Dim(root, d);
        var window = UIBuilder.Child(root, "Window");
        var panel = root.AddComponent<UIPanelNotifyOpen>();
        panel.m_popupIntro = PopIn(window);
        Frame(window, 660, 470, d + 1, dark: true);
        // The label is kept in a field because its words can differ between notices; "Unlocked" is
        // the text it starts with.
        panel.m_notify_unlocked = Text(window, "Unlocked", "Unlocked", 0, 190, LobbyArt.TitleFont, 40, d + 3, LobbyArt.HeadingColor);
        Picture(window, "PictureBack", UiSprites.Panel, 0, 85, 150, 150, d + 2);
        panel.m_notify_pic = Picture(window, "Picture", AssetNames.Sprites.EvlinPicture(1, true), 0, 85, 130, 130, d + 3);
        panel.m_notify_title = Text(window, "Title", "", 0, -12, LobbyArt.LabelFont, 28, d + 3, LobbyArt.TextColor);
        panel.m_notify_contents = Block(window, "Contents", 0, -95, 580, 115, SmallSize, d + 3, LobbyArt.TextColor);
        panel.m_BtnOK = Button(window, "BtnOK", 0, -190, UiSprites.ButtonGreen, 180, 60, d + 4, "OK");
        return root;
    }

    /// <summary>The free-gold reward: the gold won and a close button.</summary>
    public static SceneObject BuildAdsReward()
    {
        const int d = RewardDepth;
        var root = new SceneObject("PanelAdsReward") { Layer = GameLayers.UI };
        Dim(root, d);
        var window = UIBuilder.Child(root, "Window");
        var panel = root.AddComponent<UIPanelAdsReward>();
        PopIn(window);
        Frame(window, 560, 380, d + 1, dark: true);
        Heading(window, "Free Gold", 140, d + 2);
        Picture(window, "Gold", UiSprites.Gold, 0, 50, 96, 96, d + 2);
        // The shadow is a second label, 3 to the right and 3 down, one depth below the gold text.
        // It is a separate copy of the number, not an effect of the first label.
        var shadow = Text(window, "RewardShadow", "", 3, -43, LobbyArt.NumberFont, 44, d + 2, new Color(0, 0, 0, 0.7f));
        var reward = Text(window, "Reward", "", 0, -40, LobbyArt.NumberFont, 44, d + 3, LobbyArt.PriceColor);
        // Both labels go to the panel together because they must carry the same text for the
        // shadow to match.
        panel.m_strRewardNum = [shadow, reward];
        panel.m_BtnExit = Button(window, "BtnExit", 0, -130, UiSprites.ButtonGreen, 180, 60, d + 4, "OK");
        return root;
    }

    /// <summary>The consent notice: the words and Agree.</summary>
    public static SceneObject BuildProsivion()
    {
        // The consent notice shares its depths with the unlock notice, so depth alone does not
        // decide which of the two lies on top if both are open.
        const int d = NoticeDepth;
        var root = new SceneObject("PanelProsivion") { Layer = GameLayers.UI };
        Dim(root, d);
        var window = UIBuilder.Child(root, "Window");
        var panel = root.AddComponent<UIPanelProsivion>();
        Frame(window, 720, 440, d + 1, dark: true);
        Heading(window, "Notice", 170, d + 2);
        Block(window, "Words", 0, 20, 640, 220, SmallSize + 2, d + 3, LobbyArt.TextColor).Text = ConsentText;
        panel.m_btnOK = Button(window, "BtnOK", 0, -165, UiSprites.ButtonGreen, 200, 64, d + 4, "Agree");
        return root;
    }

    /// <summary>
    /// Makes what the three lists have in common and leaves the caller to add its panel component
    /// to the returned root. The height follows from the number of lines, and heading, exit button
    /// and grid are placed from the top edge: five lines give a height of 780 with the heading at
    /// 345 and the grid at 260, two lines give 396, 153 and 68.
    /// </summary>
    private static (SceneObject Root, UIGrid Grid, SceneObject Exit) ListWindow(string name, string heading, int lines)
    {
        const int d = ListDepth;
        float height = 140 + (lines * (RowHeight + 8));
        var root = new SceneObject(name) { Layer = GameLayers.UI };
        Dim(root, d);
        Frame(root, ListWidth, height, d + 1, dark: true);
        Heading(root, heading, (height / 2) - 45, d + 2);
        // Depth d + 9 is 109, above the row pieces, whose offsets reach 106.
        var exit = Button(root, "BtnExit", (ListWidth / 2) - 50, (height / 2) - 45, UiSprites.Close, 72, 72, d + 9);
        var grid = UIBuilder.Child(root, "Grid", 0, (height / 2) - 130).AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Horizontal;
        grid.MaxPerLine = 2;
        // The cells include the gaps, 16 across and 8 down; the 8 is also counted in the height
        // above, so the two must change together.
        grid.CellWidth = RowWidth + 16;
        grid.CellHeight = RowHeight + 8;
        grid.Pivot = UIPivot.Top;
        return (root, grid, exit);
    }

    /// <summary>
    /// Makes the sliced background that every row starts from and returns its depth with it, so
    /// that the row builders stack their pieces relative to the background. The depth sits one
    /// above the list's frame, which is at 101.
    /// </summary>
    private static (SceneObject Row, int Depth) Row(string name)
    {
        const int d = ListDepth + 2;
        var row = new SceneObject(name) { Layer = GameLayers.UI };
        var back = row.AddComponent<UISprite>();
        LobbyArt.SetPicture(back, UiSprites.Row);
        back.Type = UISpriteType.Sliced;
        back.Width = RowWidth;
        back.Height = RowHeight;
        back.Depth = d;
        back.Color = Color.White;
        // The click area is added once the width and height are set, so that the full 584 x 120
        // row is known by then.
        back.AddClickArea();
        return (row, d);
    }

    /// <summary>
    /// Puts an object under a parent and keeps its local position and scale, so a row built at the
    /// origin lands at the parent's origin instead of holding its place in the world.
    /// </summary>
    private static SceneObject Attach(SceneObject obj, SceneObject parent)
    {
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>
    /// Builds the button and price used by the heroine and army rows. The price is a child of the
    /// button, so hiding the returned button hides the price and its coin too.
    /// </summary>
    private static (SceneObject Button, UILabel Price) PriceButton(SceneObject row, string name, string picture, int depth)
    {
        var button = PictureButton(row, name, 185, -14, picture, 170, 64, depth);
        return (button, PriceLabel(button, depth + 1));
    }

    /// <summary>
    /// Places the price above the button, not on it: the button is 64 high and so ends at 32, while
    /// the label sits at 46. In the row that is -14 + 46 = 32, level with the name.
    /// </summary>
    private static UILabel PriceLabel(SceneObject button, int depth)
    {
        var price = Text(button, "Price", "", 10, 46, LobbyArt.LabelFont, ValueSize, depth, RowTextColor, UIPivot.Left);
        Picture(price.SceneObject, "Gold", UiSprites.Gold, -16, 0, 26, 26, depth);
        return price;
    }

    /// <summary>
    /// Builds a tile with its "chosen" cover, which starts hidden. The cover is a child of the
    /// button and the check mark a child of the cover, so switching the cover's object shows or
    /// hides both; their depths rise by one each to keep the check on top.
    /// </summary>
    private static (SceneObject Button, UISprite Cover) Choice(SceneObject parent, string name, float x, float y, string picture, int d)
    {
        var button = Button(parent, name, x, y, picture, 108, 108, d + 3);
        // A dark rounded cover the shape of the tile (a button frame tinted black), so the chosen tile keeps its corners.
        var cover = Picture(button, "Chosen", UiSprites.ButtonGrey, 0, 0, 108, 108, d + 4, new Color(0f, 0f, 0f, 0.6f));
        Picture(cover.SceneObject, "Check", UiSprites.Check, 0, 0, 56, 56, d + 5);
        cover.SceneObject.SetActive(false);
        return (button, cover);
    }

    /// <summary>
    /// Builds a place for a chosen soldier or skill. The returned object holds the frame, the click
    /// area and the picture, so hiding it clears the whole slot.
    /// </summary>
    private static SceneObject Slot(SceneObject parent, string name, float x, float y, string picture, int d)
    {
        // The empty place stays drawn when the slot is emptied and hidden.
        Picture(parent, name + "Back", UiSprites.PanelDark, x, y, 120, 120, d + 2, new Color(1f, 1f, 1f, 0.45f));
        var slot = Picture(parent, name, UiSprites.PanelDark, x, y, 120, 120, d + 2);
        slot.AddClickArea();
        var face = Picture(slot.SceneObject, "Picture", picture, 0, 0, 104, 104, d + 3);
        // The click area is on the 120 wide frame, but the button's target is the inner picture,
        // so the frame takes the click and the picture is what the button acts on.
        slot.SceneObject.AddComponent<UIButton>().Target = face;
        return slot.SceneObject;
    }
}
