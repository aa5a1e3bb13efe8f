using Evlin.Battle;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Hud = Evlin.Content.AssetNames.Sprites.Hud;
using UiSprites = Evlin.Content.AssetNames.Sprites.Ui;

namespace Evlin.Content;

/// <summary>
/// The battle's controls over the field, at the design size 1067 x 640 (origin at the centre): the heroine's hit
/// points at the top left, the killed display and the pause button at the top right, the wave caption in the middle,
/// the bread board with its four gauges and the upgrade at the bottom left, five army slots along the bottom and two
/// skill slots at the bottom right; the captions, the blood screen and the clear, failure and pause windows, hidden.
/// Every control a tap must not walk the heroine through is tagged "touchException" and takes clicks.
/// </summary>
public static class BattleHud
{
    /// <summary>The atlas of the battle's controls.</summary>
    public const string HudAtlas = "hud";

    /// <summary>Widget depths: the controls, the captions, the windows.</summary>
    private const int ControlDepth = 10, CaptionDepth = 100, WindowDepth = 300;

    /// <summary>Colour of the words on the windows' light frames.</summary>
    public static readonly Color WindowTextColor = new(0.32f, 0.2f, 0.1f);

    /// <summary>Size of the army and skill slots in design pixels.</summary>
    public const float SlotSize = 92f;

    /// <summary>Centres of the army slots along the bottom.</summary>
    public static readonly float[] ArmySlotX = [-170f, -70f, 30f, 130f, 230f];

    /// <summary>Centres of the skill slots at the bottom right.</summary>
    public static readonly float[] SkillSlotX = [364f, 466f];

    /// <summary>The height of the bottom row's centres.</summary>
    public const float BottomRowY = -262f;

    /// <summary>Builds the controls for <paramref name="runs"/> and <paramref name="heroine"/>; returns the interface camera.</summary>
    public static Camera Build(GameRuns runs, GPlayer heroine)
    {
        var (root, camera) = SceneParts.InterfaceRoot();
        var top = root.SceneObject;

        heroine.m_bloodscreen = HudSprite(top, "BloodScreen", Hud.BloodScreen, 0, 0, UIRoot.DesignWidth, UIRoot.DesignHeight, CaptionDepth - 10);
        heroine.m_bloodscreen.SceneObject.SetActive(false);

        var controls = SceneParts.Panel(top, "Controls");
        BuildHitPoints(controls, heroine);
        BuildTopRight(controls, runs);
        BuildBread(controls, runs);
        BuildArmySlots(controls, runs);
        BuildSkillSlots(controls, runs);
        BuildCaptions(top, runs, heroine);

        var pause = BuildPausePanel(top, runs);
        runs.m_panels = [controls, pause];
        BuildEndWindows(top, runs);
        return camera;
    }

    private static void BuildHitPoints(SceneObject parent, GPlayer heroine)
    {
        HudSprite(parent, "HeroFace", Hud.HeroFace, -480, 268, 72, 72, ControlDepth + 2);
        var bar = UIBuilder.Child(parent, "HeroHP", -430, 268);
        var slider = bar.AddComponent<UISlider>();
        slider.Background = HudSprite(bar, "Back", Hud.HeroBarBack, 0, 0, 240, 28, ControlDepth).WithPivot(UIPivot.Left);
        var fill = HudSprite(bar, "Fore", Hud.HeroBarFill, 4, 0, 232, 20, ControlDepth + 1).WithPivot(UIPivot.Left);
        fill.Type = UISpriteType.Filled;
        slider.Foreground = fill;
        heroine.m_sliderHP = slider;
    }

    private static void BuildTopRight(SceneObject parent, GameRuns runs)
    {
        var killed = UIBuilder.Child(parent, "EnemyPer", 330, 268);
        runs.m_objEnemyPer = killed;
        runs.m_sprEnemyPer = SceneParts.Sprite(killed, HudAtlas, Hud.Killed, 200, 66, ControlDepth, Color.White);
        runs.m_txtEnemyPer = SceneParts.Label(killed, "Text", "0%", 30, 0, 30, ControlDepth + 1);

        runs.m_btnPause = HudButton(parent, "BtnPause", Hud.Pause, 490, 268, 64, 64);
    }

    private static void BuildBread(SceneObject parent, GameRuns runs)
    {
        var board = UIBuilder.Child(parent, "BreadBoard", -400, BottomRowY);
        runs.m_objBradeBoard = board;
        SceneParts.Sprite(board, HudAtlas, Hud.BreadBoard, 230, 88, ControlDepth, Color.White);
        Touchable(board);
        // The bread picture fills the board's left end: the level ("Lv" and its number) stands beside it, the bread
        // count at the right.
        SceneParts.Label(board, "BreadLvCaption", "Lv", -28, 18, 22, ControlDepth + 3);
        runs.m_labelBreadLv = SceneParts.Label(board, "BreadLv", "1", 2, 18, 26, ControlDepth + 3);
        runs.m_labelBreadPoint = SceneParts.Label(board, "BreadPoint", "0", 62, 20, 28, ControlDepth + 3);
        for (int level = 0; level < 4; level++)
        {
            float width = 158 + (40 * level);
            var gauge = UIBuilder.Child(board, "BreadGauge" + level, -100, -18);
            var back = SceneParts.Sprite(UIBuilder.Child(gauge, "Back"), HudAtlas, Hud.BreadBack(level), width, 24, ControlDepth + 1, Color.White).WithPivot(UIPivot.Left);
            var fill = SceneParts.Sprite(UIBuilder.Child(gauge, "Fore", 3, 0), HudAtlas, Hud.BreadFill(level), width - 6, 18, ControlDepth + 2, Color.White).WithPivot(UIPivot.Left);
            fill.Type = UISpriteType.Filled;
            var bar = gauge.AddComponent<UIProgressBar>();
            bar.Background = back;
            bar.Foreground = fill;
            runs.m_gageBack[level] = back;
            runs.m_gageSlider[level] = bar;
        }

        var upgrade = UIBuilder.Child(parent, "UpgradeBread", -250, BottomRowY + 10);
        runs.m_upgradebread = upgrade;
        runs.m_butUpgradeBread = HudButton(upgrade, "BtnUpgradeBread", Hud.BreadUpgrade, 0, 0, 72, 72);
    }

    private static void BuildArmySlots(SceneObject parent, GameRuns runs)
    {
        for (int i = 0; i < ArmySlotX.Length; i++)
        {
            var gauge = UIBuilder.Child(parent, "ArmyGauge" + i, ArmySlotX[i], BottomRowY);
            var bar = Gauge(gauge, AssetNames.Sprites.ArmyBack(1), AssetNames.Sprites.ArmyButton(1));
            runs.m_sliderArmys[i] = bar;
            runs.m_butCreateArmys[i] = HudButton(parent, "BtnCreateArmy" + i, AssetNames.Sprites.ArmyButton(1), ArmySlotX[i], BottomRowY, SlotSize, SlotSize);
        }
    }

    private static void BuildSkillSlots(SceneObject parent, GameRuns runs)
    {
        for (int i = 0; i < SkillSlotX.Length; i++)
        {
            var gauge = UIBuilder.Child(parent, "SkillGauge" + i, SkillSlotX[i], BottomRowY);
            runs.m_sliderSkills[i] = Gauge(gauge, AssetNames.Sprites.SkillBack(0), AssetNames.Sprites.SkillButton(0));
            runs.m_butSkills[i] = HudButton(parent, "BtnSkill" + i, AssetNames.Sprites.SkillButton(0), SkillSlotX[i], BottomRowY, SlotSize, SlotSize);
        }
    }

    /// <summary>A cool-down gauge: a greyed picture with the coloured one filling it from the bottom; it takes taps too.</summary>
    private static UIProgressBar Gauge(SceneObject gauge, string back, string fore)
    {
        var backSprite = SceneParts.Sprite(UIBuilder.Child(gauge, "Back"), HudAtlas, back, SlotSize, SlotSize, ControlDepth, Color.White);
        var foreSprite = SceneParts.Sprite(UIBuilder.Child(gauge, "Fore"), HudAtlas, fore, SlotSize, SlotSize, ControlDepth + 1, new Color(1f, 1f, 1f, 0.55f));
        foreSprite.Type = UISpriteType.Filled;
        var bar = gauge.AddComponent<UIProgressBar>();
        bar.Direction = UIProgressDirection.BottomToTop;
        bar.Background = backSprite;
        bar.Foreground = foreSprite;
        backSprite.AddClickArea();
        backSprite.SceneObject.Tag = GameRuns.TouchExceptionTag;
        return bar;
    }

    private static void BuildCaptions(SceneObject parent, GameRuns runs, GPlayer heroine)
    {
        // The banner's picture holds the word; the wave's number stands on the band after it, where two digits fit
        // between the word and the band's folded end.
        var wave = UIBuilder.Child(parent, "Wave", 0, 170);
        runs.m_wavespr = SceneParts.Sprite(UIBuilder.Child(wave, "Board", -50, 0), HudAtlas, Hud.WaveCaption, 420, 122, CaptionDepth, Color.White);
        runs.m_txtWave = SceneParts.Label(wave, "WaveNo", "1", 80, 2, 38, CaptionDepth + 1);

        runs.m_heroarrive = HudSprite(parent, "HeroArrive", Hud.HeroArrival, 0, 90, 460, 96, CaptionDepth).SceneObject;
        runs.m_heroarrive.SetActive(false);

        heroine.m_failtext = HudSprite(parent, "FailText", Hud.FailText, 0, 170, 466, 153, CaptionDepth + 5);
        heroine.m_failtext.SceneObject.SetActive(false);
        heroine.m_successtext = HudSprite(parent, "SuccessText", Hud.SuccessText, 0, 170, 567, 153, CaptionDepth + 5);
        heroine.m_successtext.SceneObject.SetActive(false);
    }

    /// <summary>The pause panel: sound and music switches, resume, to the title, and the two clear buttons of the debug build.</summary>
    private static SceneObject BuildPausePanel(SceneObject parent, GameRuns runs)
    {
        var panel = SceneParts.Panel(parent, "PanelPause");
        Modal(panel, WindowDepth);
        HudSprite(panel, "Frame", Hud.Window, 0, 0, 520, 380, WindowDepth + 1);
        SceneParts.Label(panel, "Caption", "Pause", 0, 140, UIArt.ButtonFontSize, WindowDepth + 2, WindowTextColor);
        runs.m_btnPauseSound = SceneParts.Button(panel, "BtnPauseSound", -90, 40, UiSprites.SoundOff, 100, 100, WindowDepth + 2);
        runs.m_sound_on = SceneParts.Icon(runs.m_btnPauseSound, "SoundOn", UiSprites.SoundOn, 0, 0, 100, 100, WindowDepth + 3).SceneObject;
        runs.m_btnPauseMusic = SceneParts.Button(panel, "BtnPauseMusic", 90, 40, UiSprites.MusicOff, 100, 100, WindowDepth + 2);
        runs.m_music_on = SceneParts.Icon(runs.m_btnPauseMusic, "MusicOn", UiSprites.MusicOn, 0, 0, 100, 100, WindowDepth + 3).SceneObject;
        runs.m_btnPauseResume = SceneParts.Button(panel, "BtnPauseResume", 110, -110, UiSprites.ButtonGreen, 190, 64, WindowDepth + 2, "Resume");
        runs.m_btnPauseGoTitle = SceneParts.Button(panel, "BtnPauseGoTitle", -110, -110, UiSprites.ButtonRed, 190, 64, WindowDepth + 2, "Title");
        runs.m_btnPauseClear1 = SceneParts.Button(panel, "BtnPauseClear1", -200, 150, UiSprites.ButtonGrey, 90, 44, WindowDepth + 2, "+1");
        runs.m_btnPauseClear5 = SceneParts.Button(panel, "BtnPauseClear5", 200, 150, UiSprites.ButtonGrey, 90, 44, WindowDepth + 2, "+5");
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The clear window (reward, gold picked up, gold of the battle) and the failure window (gold picked up), hidden.</summary>
    private static void BuildEndWindows(SceneObject parent, GameRuns runs)
    {
        var success = SceneParts.Panel(parent, "Success", 0, -100);
        Modal(success, WindowDepth);
        HudSprite(success, "Frame", Hud.Window, 0, 0, 480, 300, WindowDepth + 1);
        string[] captions = ["Reward", "Picked up", "Gold"];
        for (int i = 0; i < 3; i++)
        {
            SceneParts.Label(success, "Caption" + i, captions[i], -90, 90 - (55 * i), UIArt.MessageFontSize, WindowDepth + 2, WindowTextColor);
            runs.m_labelSuccess[i] = SceneParts.Label(success, "Value" + i, "0", 100, 90 - (55 * i), UIArt.MessageFontSize, WindowDepth + 2, WindowTextColor);
        }

        runs.m_btnSuccessNext = SceneParts.Button(success, "BtnSuccessNext", 0, -100, UiSprites.ButtonGreen, 200, 64, WindowDepth + 2, "Next");
        success.SetActive(false);
        runs.m_objSuccess = success;

        var failed = SceneParts.Panel(parent, "Failed", 0, -110);
        Modal(failed, WindowDepth);
        HudSprite(failed, "Frame", Hud.Window, 0, 0, 480, 240, WindowDepth + 1);
        SceneParts.Label(failed, "Caption", "Picked up", -90, 40, UIArt.MessageFontSize, WindowDepth + 2, WindowTextColor);
        runs.m_labelFailedCollected = SceneParts.Label(failed, "Collected", "0", 100, 40, UIArt.MessageFontSize, WindowDepth + 2, WindowTextColor);
        runs.m_btnFailNext = SceneParts.Button(failed, "BtnFailNext", 0, -60, UiSprites.ButtonGreen, 200, 64, WindowDepth + 2, "Next");
        failed.SetActive(false);
        runs.m_objFailed = failed;
    }

    /// <summary>A shade over the whole screen that takes every tap while the window is up.</summary>
    private static void Modal(SceneObject panel, int depth)
    {
        var dim = SceneParts.Icon(panel, "Dim", UiSprites.Shade, 0, 0, UIRoot.DesignWidth * 2, UIRoot.DesignHeight * 2, depth);
        dim.AddClickArea();
        dim.SceneObject.Tag = GameRuns.TouchExceptionTag;
    }

    /// <summary>A button of the battle's atlas, tagged so a tap on it does not walk the heroine.</summary>
    private static SceneObject HudButton(SceneObject parent, string name, string sprite, float x, float y, float width, float height)
    {
        var obj = UIBuilder.Child(parent, name, x, y);
        var face = SceneParts.Sprite(obj, HudAtlas, sprite, width, height, ControlDepth + 4, Color.White);
        face.AddClickArea();
        obj.AddComponent<UIButton>().Target = face;
        obj.Tag = GameRuns.TouchExceptionTag;
        return obj;
    }

    private static UISprite HudSprite(SceneObject parent, string name, string sprite, float x, float y, float width, float height, int depth) =>
        SceneParts.Sprite(UIBuilder.Child(parent, name, x, y), HudAtlas, sprite, width, height, depth, Color.White);

    private static void Touchable(SceneObject obj)
    {
        obj.GetComponent<UISprite>()?.AddClickArea();
        obj.Tag = GameRuns.TouchExceptionTag;
    }
}
