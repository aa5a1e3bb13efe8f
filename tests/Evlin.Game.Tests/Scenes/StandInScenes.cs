using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Ui;
using Evlin.Tests.Core;

namespace Evlin.Tests.Scenes;

/// <summary>
/// What the scenes of these tests lead to while the game has none of its own: a bare lobby ("GameRoom") and battle
/// ("GameRuns") whose controllers only name their scene (the battle withdraws the loading picture), and a consent notice ("panel/PanelProsivion") whose OK stores
/// the consent and hides it. Each is added only when the game's own is missing.
/// </summary>
internal static class StandInScenes
{
    public const string Lobby = "GameRoom";

    public const string Battle = "GameRuns";

    public static void Register(GameHost host)
    {
        foreach (string name in new[] { Lobby, Battle })
        {
            if (!host.Scenes.Contains(name))
            {
                host.Scenes.Add(name, () => BareScene(name));
            }
        }

        if (!host.Templates.Contains(GameLogo.ConsentTemplate))
        {
            host.Templates.Register(GameLogo.ConsentTemplate, BuildConsent);
        }
    }

    private static void BareScene(string name)
    {
        UIRoot.Create();
        var obj = new SceneObject(name + " Controller") { Tag = GameBasic.GameStateTag };
        obj.AddComponent<TestController>().m_gamestage = name;

        // The battle withdraws the loading picture it was opened with.
        if (name == Battle)
        {
            obj.AddComponent<LoadingWithdrawal>();
        }
    }

    private static SceneObject BuildConsent()
    {
        var root = new SceneObject("PanelProsivion") { Layer = GameLayers.UI };
        var ok = UIBuilder.Button(root, "BtnOK", 0, -120, "OK", UISpriteNames.ButtonYes, UIArt.YesColor, 900);
        root.AddComponent<ConsentNotice>().m_btnOK = ok;
        return root;
    }

    private sealed class LoadingWithdrawal : Behaviour
    {
        protected override void Start() => AutoFade.Instance.stop_loading();
    }

    /// <summary>The notice: it cannot be declined; OK stores "isProvision" and hides it.</summary>
    private sealed class ConsentNotice : UIPanelBasic
    {
        public SceneObject? m_btnOK;

        protected override void Awake() => GameData.Instance.AddClick(m_btnOK, OnClickOK);

        private void OnClickOK(SceneObject sender)
        {
            Preferences.SetInt(GameData.KeyProvision, 1);
            Preferences.Save();
            OnOut();
        }
    }
}
