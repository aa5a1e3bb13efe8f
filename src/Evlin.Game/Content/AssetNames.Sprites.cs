using System.Globalization;

namespace Evlin.Content;

public static partial class AssetNames
{
    /// <summary>
    /// The atlases (atlases/&lt;name&gt;.json beside its page); sprites are found by name once their atlas is loaded,
    /// so load them all before building objects that use them.
    /// </summary>
    public static class Atlases
    {
        public static readonly string[] All =
        [
            "army", "effects", "field", "hero", "hud", "mobs_a", "mobs_b", UISpriteNames.PanelAtlas, "props", "train", "ui",
            Pictures.LogoAtlas, Pictures.TitleAtlas, Pictures.LobbyAtlas,
            "pic_prologue00", "pic_prologue01", "pic_prologue02", "pic_prologue03",
            "pic_ending00", "pic_ending01", "pic_ending02", "pic_ending03", "pic_ending04", "pic_ending05", Pictures.EndingTextAtlas,
        ];
    }

    /// <summary>
    /// Sprite names. The families the game builds by number come first; the interface, field and prop pieces
    /// the scenes and templates place follow. Interface sprites have their pivot at the centre; field strips at
    /// their bottom-left (the ground at its top-left); units, props and effects at the point they stand on.
    /// </summary>
    public static class Sprites
    {
        private static string N(int v) => v.ToString("00", CultureInfo.InvariantCulture);

        /// <summary>Army unit <paramref name="id"/> (1 to 10): its gauge's back (greyed portrait), also its locked picture.</summary>
        public static string ArmyBack(int id) => "army" + N(id) + "_1@2x";

        /// <summary>Army unit <paramref name="id"/> (1 to 10): its button and its gauge's fill (portrait).</summary>
        public static string ArmyButton(int id) => "army" + N(id) + "_2@2x";

        /// <summary>Skill <paramref name="index"/> (0 to 5): its gauge's back (greyed icon).</summary>
        public static string SkillBack(int index) => "skill" + N(index) + "_1@2x";

        /// <summary>Skill <paramref name="index"/> (0 to 5): its button and its gauge's fill.</summary>
        public static string SkillButton(int index) => "skill" + N(index) + "@2x";

        /// <summary>The heroine panel's pictures: row 0 her portrait, rows 1 to 6 the skills (and the slot pictures
        /// of the battle-ready panel), "_0" locked, "_1" open.</summary>
        public static string EvlinPicture(int row, bool open) => "evlin_skill" + N(row) + (open ? "_1" : "_0") + "@2x";

        /// <summary>The house panel's pictures of items 1 to 3 ("_0" not yet bought or available).</summary>
        public static string HousePicture(int item, bool open) => "head_skill" + N(item) + (open ? "_1" : "_0") + "@2x";

        /// <summary>The house panel's picture of item 0, the base itself.</summary>
        public const string HouseBase = "head_skill00_1@2x";

        /// <summary>The two weapon items: the plain blade and gun, their first step and the notice of both upgrades.</summary>
        public static readonly string[] WeaponItems =
        [
            "evlin_skill09_1@2x", "evlin_skill10_1@2x", "evlin_skill11_0@2x", "evlin_skill11_1@2x",
            "evlin_skill12_0@2x", "evlin_skill12_1@2x", "evlin_skill12_2@2x",
        ];

        /// <summary>The upgrade panel's button pictures and stat icons.</summary>
        public static readonly string[] Alerts =
        [
            "alert_upgrade00@2x", "alert_buy00@2x", "alert_att@2x", "alert_att01@2x", "alert_hart@2x", "alert_care@2x",
        ];

        /// <summary>The heroine's blade in grade "00", "01" or "02"; <paramref name="dropped"/> the one her fall shows.</summary>
        public static string Blade(string grade, bool dropped = false) => "blade_" + (dropped ? "die_" : "normal_") + grade + "@2x";

        public static string Gun(string grade, bool dropped = false) => "gun_" + (dropped ? "die_" : "normal_") + grade + "@2x";

        public static readonly string[] Grades = ["00", "01", "02"];

        public const string Shadow = "shadow@2x";
        public const string Arrow = "arrow00@2x";

        /// <summary>The golden arrow archers shoot while the standard-bearer is on the field.</summary>
        public const string ArrowStrong = "arrow01@2x";

        /// <summary>The base: whole, damaged, destroyed (the battle's three headquarter pictures).</summary>
        public static readonly string[] Base = ["base_00@2x", "base_01@2x", "base_02@2x"];

        /// <summary>The battle HUD.</summary>
        public static class Hud
        {
            public const string Pause = "hud_pause@2x";
            public const string BreadBoard = "hud_bread_board@2x";
            public const string BreadUpgrade = "hud_bread_up@2x";
            public const string HeroBarBack = "hud_hp_back@2x";
            public const string HeroBarFill = "hud_hp_fill@2x";
            public const string HeroFace = "hud_hero_face@2x";
            public const string BloodScreen = "hud_blood@2x";
            public const string FailText = "hud_failed@2x";
            public const string SuccessText = "hud_success@2x";
            public const string HeroArrival = "hud_hero_arrive@2x";

            /// <summary>The killed-percent board (200 x 66; the battle widens it to 250 in endless mode).</summary>
            public const string Killed = "hud_killed@2x";
            public const string WaveCaption = "hud_wave@2x";

            /// <summary>The clear, failure and pause windows' frame (nine-slice, borders of 24).</summary>
            public const string Window = "hud_window@2x";
            public const string TutorialHand = "tut_hand@2x";
            public const string TutorialArrow = "tut_arrow@2x";
            public const string TutorialBubble = "tut_bubble@2x";

            /// <summary>Bread gauge of bread level 0 to 3: back and fill (longer at each level).</summary>
            public static string BreadBack(int level) => "hud_bread_back" + level.ToString(CultureInfo.InvariantCulture) + "@2x";

            public static string BreadFill(int level) => "hud_bread_fill" + level.ToString(CultureInfo.InvariantCulture) + "@2x";

            public static IEnumerable<string> All()
            {
                foreach (var n in new[] { Pause, BreadBoard, BreadUpgrade, HeroBarBack, HeroBarFill, HeroFace, BloodScreen, FailText, SuccessText, HeroArrival, Killed, WaveCaption, Window, TutorialHand, TutorialArrow, TutorialBubble })
                {
                    yield return n;
                }

                for (int i = 0; i < 4; i++)
                {
                    yield return BreadBack(i);
                    yield return BreadFill(i);
                }
            }
        }

        /// <summary>Panels, buttons and icons of the lobby, the title and the message boxes. Panels and buttons
        /// suit nine-slice stretching (panel borders 40, row borders 24, button borders 24).</summary>
        public static class Ui
        {
            public const string Panel = "ui_panel@2x";
            public const string PanelDark = "ui_panel_dark@2x";
            public const string Row = "ui_row@2x";
            public const string ButtonBlue = "ui_btn_blue@2x";
            public const string ButtonGreen = "ui_btn_green@2x";
            public const string ButtonRed = "ui_btn_red@2x";
            public const string ButtonGold = "ui_btn_gold@2x";
            public const string ButtonGrey = "ui_btn_grey@2x";
            public const string ButtonRound = "ui_btn_round@2x";
            public const string Close = "ui_close@2x";
            public const string Back = "ui_back@2x";
            public const string Option = "ui_option@2x";
            public const string SoundOn = "ui_sound_on@2x";
            public const string SoundOff = "ui_sound_off@2x";
            public const string MusicOn = "ui_music_on@2x";
            public const string MusicOff = "ui_music_off@2x";
            public const string Check = "ui_check@2x";
            public const string Lock = "ui_lock@2x";
            public const string Gold = "ui_gold@2x";
            public const string Bread = "ui_bread@2x";
            public const string Star = "ui_star@2x";
            public const string Video = "ui_video@2x";
            public const string New = "ui_new@2x";
            public const string ArrowUp = "ui_arrow_up@2x";
            public const string Trophy = "ui_trophy@2x";
            public const string Ranking = "ui_ranking@2x";
            public const string Mail = "ui_mail@2x";
            public const string CloudSave = "ui_cloud_up@2x";
            public const string CloudLoad = "ui_cloud_down@2x";
            public const string Home = "ui_home@2x";

            /// <summary>A text field's frame (nine-slice, borders of 12).</summary>
            public const string Input = "ui_input@2x";

            /// <summary>Flat 8 x 8 patches: black (fades, the prologue's black screen), white, and a half-dark shade.</summary>
            public const string Black = "ui_black@2x";
            public const string White = "ui_white@2x";
            public const string Shade = "ui_shade@2x";

            public const string LobbyEvlin = "lobby_btn_evlin@2x";
            public const string LobbyArmy = "lobby_btn_army@2x";
            public const string LobbyHouse = "lobby_btn_house@2x";
            public const string LobbyBattle = "lobby_btn_battle@2x";
            public const string LobbyVideo = "lobby_btn_video@2x";
            public const string LobbyGoldBoard = "lobby_gold_board@2x";
            public const string LobbyWaveBoard = "lobby_wave_board@2x";

            public const string TitleLogo = "title_logo@2x";
            public const string TitlePressAnyKey = "title_press@2x";
            public const string TitlePlay = "title_btn_play@2x";
            public const string TitleEndless = "title_btn_endless@2x";
            public const string TitleHardMode = "title_hard@2x";
            public static readonly string[] TitleMist = ["title_mist00@2x", "title_mist01@2x"];

            public static IEnumerable<string> All() =>
            [
                Panel, PanelDark, Row, ButtonBlue, ButtonGreen, ButtonRed, ButtonGold, ButtonGrey, ButtonRound, Close, Back, Option,
                SoundOn, SoundOff, MusicOn, MusicOff, Check, Lock, Gold, Bread, Star, Video, New, ArrowUp, Trophy, Ranking, Mail, CloudSave, CloudLoad, Home, Input, Black, White, Shade,
                LobbyEvlin, LobbyArmy, LobbyHouse, LobbyBattle, LobbyVideo, LobbyGoldBoard, LobbyWaveBoard,
                TitleLogo, TitlePressAnyKey, TitlePlay, TitleEndless, TitleHardMode, .. TitleMist,
            ];
        }

        /// <summary>
        /// The battlefield's strips and dressing. Strips tile side by side (1024 pixels each): the sky (stretch it),
        /// mountains and hills (bottom-left pivots) and the ground (top-left pivot: verge 0 to 34 pixels down, the
        /// road the lanes run on 34 to 124, the meadow below).
        /// </summary>
        public static class Field
        {
            public const string Sky = "bg_sky@2x";
            public const string Mountains = "bg_mountains@2x";
            public const string Hills = "bg_hills@2x";
            public const string Ground = "bg_ground@2x";
            public static readonly string[] Clouds = ["bg_cloud00@2x", "bg_cloud01@2x", "bg_cloud02@2x"];
            public static readonly string[] Dressing = ["deco_tree00@2x", "deco_tree01@2x", "deco_pine@2x", "deco_rock@2x", "deco_bush@2x", "deco_fence@2x"];

            public static IEnumerable<string> All() => [Sky, Mountains, Hills, Ground, .. Clouds, .. Dressing];
        }

        /// <summary>The panel templates' pictures (their own atlas, drawn in greys for the templates to tint).</summary>
        public static readonly string[] PanelSprites = [UISpriteNames.Dim, UISpriteNames.MessageBoxFrame, UISpriteNames.ButtonYes, UISpriteNames.ButtonNo];

        /// <summary>
        /// Nine-slice borders (left, bottom, right, top, in pixels of the picture) of the pictures meant to be
        /// stretched: hand them to the interface atlas so frames and buttons keep their corners.
        /// </summary>
        public static readonly IReadOnlyDictionary<string, (int Left, int Bottom, int Right, int Top)> Borders = new Dictionary<string, (int, int, int, int)>(StringComparer.Ordinal)
        {
            [UISpriteNames.MessageBoxFrame] = (30, 30, 30, 30),
            [UISpriteNames.ButtonYes] = (24, 22, 24, 22),
            [UISpriteNames.ButtonNo] = (24, 22, 24, 22),
            [Ui.Panel] = (40, 40, 40, 40),
            [Ui.PanelDark] = (40, 40, 40, 40),
            [Ui.Row] = (24, 24, 24, 24),
            [Ui.ButtonBlue] = (24, 24, 24, 24),
            [Ui.ButtonGreen] = (24, 24, 24, 24),
            [Ui.ButtonRed] = (24, 24, 24, 24),
            [Ui.ButtonGold] = (24, 24, 24, 24),
            [Ui.ButtonGrey] = (24, 24, 24, 24),
            [Ui.Input] = (12, 12, 12, 12),
            [Hud.Window] = (40, 40, 40, 40),
            [Hud.TutorialBubble] = (32, 40, 32, 32),
        };

        /// <summary>Every sprite name above, in a fixed order.</summary>
        public static IEnumerable<string> All()
        {
            for (int id = 1; id <= SoldierCount; id++)
            {
                yield return ArmyBack(id);
                yield return ArmyButton(id);
            }

            for (int i = 0; i < 6; i++)
            {
                yield return SkillBack(i);
                yield return SkillButton(i);
            }

            for (int row = 0; row <= 6; row++)
            {
                yield return EvlinPicture(row, false);
                yield return EvlinPicture(row, true);
            }

            yield return HouseBase;
            for (int item = 1; item <= 3; item++)
            {
                yield return HousePicture(item, false);
                yield return HousePicture(item, true);
            }

            foreach (var n in WeaponItems.Concat(Alerts).Concat(Base))
            {
                yield return n;
            }

            foreach (var g in Grades)
            {
                yield return Blade(g);
                yield return Blade(g, true);
                yield return Gun(g);
                yield return Gun(g, true);
            }

            yield return Shadow;
            yield return Arrow;
            yield return ArrowStrong;
            foreach (var n in Hud.All().Concat(Ui.All()).Concat(Field.All()).Concat(Pictures.All()).Concat(PanelSprites))
            {
                yield return n;
            }
        }
    }

    /// <summary>The story and background pictures, each in an atlas of its own (1067 x 640 backgrounds, 800 x 480
    /// story pictures; pivots at the centre).</summary>
    public static class Pictures
    {
        /// <summary>The logo scene's splash (the game's crest).</summary>
        public const string Logo = "pic_logo@2x";
        public const string LogoAtlas = "pic_logo";
        public const string Title = "pic_title@2x";
        public const string TitleAtlas = "pic_title";
        public const string Lobby = "pic_lobby@2x";
        public const string LobbyAtlas = "pic_lobby";

        /// <summary>The prologue's four pictures (`m_sprite`[0..3]).</summary>
        public static string Prologue(int i) => "pic_prologue" + i.ToString("00", CultureInfo.InvariantCulture) + "@2x";

        /// <summary>The ending's six pictures (`m_ending`[0..5]).</summary>
        public static string Ending(int i) => "pic_ending" + i.ToString("00", CultureInfo.InvariantCulture) + "@2x";

        /// <summary>The ending's closing words (`m_endtext`).</summary>
        public const string EndingText = "pic_ending_text@2x";
        public const string EndingTextAtlas = "pic_ending_text";

        public static IEnumerable<string> All()
        {
            yield return Logo;
            yield return Title;
            yield return Lobby;
            for (int i = 0; i < 4; i++)
            {
                yield return Prologue(i);
            }

            for (int i = 0; i < 6; i++)
            {
                yield return Ending(i);
            }

            yield return EndingText;
        }
    }
}
