using Evlin.Lobby;
using Evlin.Online;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using static Evlin.Content.LobbyParts;
using UiSprites = Evlin.Content.AssetNames.Sprites.Ui;

namespace Evlin.Content;

/// <summary>
/// The lobby scene "GameRoom": the camp picture, the main panel (the gold and the wave at the top, the heroine, army
/// and house buttons at the bottom left, the battle button at the bottom right, the free-gold video on the left, the
/// options and the way back to the title at the top right), the loading overlay, the music, the seven interface
/// sounds and the controller. The other panels are made from their templates when first asked for.
/// </summary>
public static class LobbyScene
{
    /// <summary>Depth of the main panel's widgets.</summary>
    public const int MainDepth = 10;

    /// <summary>Depth of the loading overlay: over every panel, under the message box.</summary>
    public const int LoadingDepth = 800;

    /// <summary>The sky's colour beside the picture on screens wider than it.</summary>
    public static readonly Color SkyColor = new(0.27f, 0.5f, 0.78f, 1f);

    /// <summary>Adds the scene, with the lobby's templates, to a game.</summary>
    public static void Register(GameHost host)
    {
        LobbyPanelTemplates.Register(host);
        host.Templates.Register(AdsManager.TemplatePath, AdsManager.BuildTemplate);
        host.Scenes.Add(GameRoom.SceneName, Build);
    }

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var main = SceneParts.ClearingCamera(SkyColor);
        var (root, camera) = SceneParts.InterfaceRoot();
        var top = root.SceneObject;
        var room = SceneParts.Controller<GameRoom>(GameRoom.SceneName);

        // A screen wider than the picture shows it larger, standing on the bottom edge: only sky is cut at the top.
        var graphics = GameHost.Current.Graphics;
        float ratio = graphics.ScreenHeight > 0 ? (float)graphics.ScreenWidth / graphics.ScreenHeight : 0f;
        float scale = Math.Max(1f, ratio / ((float)UIRoot.DesignWidth / UIRoot.DesignHeight));
        float height = UIRoot.DesignHeight * scale;
        Picture(top, "Background", AssetNames.Pictures.Lobby, 0, (height - UIRoot.DesignHeight) / 2, UIRoot.DesignWidth * scale, height, 0);

        room.m_panelMain = BuildMainPanel(top);

        var loading = SceneParts.Panel(top, "Loading");
        Dim(loading, LoadingDepth);
        Text(loading, "Caption", "Loading...", 0, 0, LobbyArt.TitleFont, 40, LoadingDepth + 1, LobbyArt.TextColor);
        loading.SetActive(false);
        room.m_loading = loading;

        room.m_bgm = SceneParts.Music(room.SceneObject, AssetNames.Music.Lobby);
        var sounds = new string[AssetNames.Sounds.LobbyCount];
        for (int i = 0; i < sounds.Length; i++)
        {
            sounds[i] = AssetNames.Sounds.Lobby(i);
        }

        room.m_snd = SceneParts.Sounds(sounds);
        room.m_cameras = [camera, main];
    }

    private static UIPanelMain BuildMainPanel(SceneObject top)
    {
        const int d = MainDepth;
        var obj = SceneParts.Panel(top, "PanelMain");
        var panel = obj.AddComponent<UIPanelMain>();

        var gold = Picture(obj, "GoldBoard", UiSprites.LobbyGoldBoard, -380, 275, 250, 64, d).SceneObject;
        panel.m_labelTotalGold = Text(gold, "Gold", "0", 20, 2, LobbyArt.NumberFont, 30, d + 1, LobbyArt.TextColor);
        var wave = Picture(obj, "WaveBoard", UiSprites.LobbyWaveBoard, 0, 275, 250, 64, d).SceneObject;
        panel.m_labelWave = Text(wave, "Wave", "", 20, 2, LobbyArt.NumberFont, 30, d + 1, LobbyArt.TextColor);
        panel.m_hardmode = Picture(obj, "HardMode", UiSprites.TitleHardMode, 0, 215, 220, 60, d).SceneObject;
        panel.m_endlessmode = Picture(obj, "EndlessMode", UiSprites.TitleEndless, 0, 215, 200, 70, d).SceneObject;

        panel.m_btnOption = Button(obj, "BtnOption", 470, 275, UiSprites.Option, 76, 76, d + 2);
        panel.m_btnBackTitle = Button(obj, "BtnBackTitle", 382, 275, UiSprites.Home, 76, 76, d + 2);

        // The developer's button has no face and does nothing.
        panel.m_btnCheat = UIBuilder.Child(obj, "BtnCheat", 0, 320);

        panel.m_btnEvlin = Button(obj, "BtnEvlin", -415, -220, UiSprites.LobbyEvlin, 190, 152, d + 2);
        panel.m_btnArmy = Button(obj, "BtnArmy", -215, -220, UiSprites.LobbyArmy, 190, 152, d + 2);
        panel.m_btnBaseHome = Button(obj, "BtnBaseHome", -15, -220, UiSprites.LobbyHouse, 190, 152, d + 2);
        panel.m_btnReadyBattle = Button(obj, "BtnReadyBattle", 370, -230, UiSprites.LobbyBattle, 290, 114, d + 2);

        var video = Button(obj, "BtnShowAdsVideo", -400, 150, UiSprites.LobbyVideo, 220, 80, d + 2);
        panel.m_BtnShowAdsVideo = video;
        panel.m_adsVideoBack = video.GetComponent<UISprite>();
        panel.m_objAdsVideoGoldFree = Picture(video, "Free", UiSprites.New, 78, 40, 92, 38, d + 4).SceneObject;
        panel.m_strRemainAdsVideoTime = Text(video, "RemainTime", "00:00", 0, -57, LobbyArt.LabelFont, ValueSize, d + 4, LobbyArt.TextColor);
        Picture(panel.m_strRemainAdsVideoTime.SceneObject, "Back", UiSprites.ButtonGrey, 0, -1, 120, 40, d + 3);

        panel.m_abnormalScreenLeft = [gold, video, panel.m_btnEvlin, panel.m_btnArmy, panel.m_btnBaseHome];
        panel.m_abnormalScreenRight = [panel.m_btnOption, panel.m_btnBackTitle, panel.m_btnReadyBattle];
        return panel;
    }
}
