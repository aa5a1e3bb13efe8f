using System.Collections;
using Evlin.Core.Internal;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Core;

/// <summary>
/// Every scene change: <see cref="LoadLevel"/> darkens the screen step by step, optionally shows the loading picture,
/// has the loader scene (scene 0) open the wanted scene, lightens the screen again, unlocks clicks and tells the new
/// scene's controller ("did_fade_end"). One object named "AutoFade" does it, made on first use and kept across scene
/// loads. Clicks are ignored while a fade runs.
/// </summary>
/// <remarks>
/// The overlay is always black, whatever colour the caller passes. Darkening and lightening advance by the smoothed
/// frame time.
/// </remarks>
public sealed class AutoFade : Behaviour
{
    /// <summary>
    /// The longest the faded screen waits for the arriving scene to withdraw the loading picture. A scene that fails to
    /// set itself up never withdraws it; the fade ends anyway after this long, so the game is not left dark with every
    /// click blocked.
    /// </summary>
    public const float MaxLoadingWaitSeconds = 10f;

    /// <summary>The material of the overlay ("Plane/No zTest").</summary>
    public Material? m_Material;

    /// <summary>The scene to load.</summary>
    public string m_targetScene = "GameToChange";

    /// <summary>A fade runs.</summary>
    public bool m_Fading;

    /// <summary>The texture of the overlay patch and the loading picture.</summary>
    public Texture? m_texLoading;

    /// <summary>The next scene change shows the loading picture; stays set until the arriving scene withdraws it.</summary>
    public bool m_isLoadScreen;

    /// <summary>Set with <see cref="m_isLoadScreen"/>, cleared when the fade moves on to lightening.</summary>
    public bool m_didCheckLoading;

    /// <summary>The loading picture is on screen.</summary>
    public bool m_loadingShown;

    /// <summary>Current darkness, 0 clear to 1 opaque.</summary>
    public float m_alpha;

    /// <summary>Colour of the overlay: black.</summary>
    public Color m_color = Color.Black;

    /// <summary>The fade of the running game, made (with its object) on first use.</summary>
    public static AutoFade Instance
    {
        get
        {
            var state = SceneFrameworkState.Current;
            if (state.Fade is { IsDestroyed: false } fade)
            {
                return fade;
            }

            var obj = new SceneObject("AutoFade");
            state.Fade = obj.AddComponent<AutoFade>();
            return state.Fade;
        }
    }

    /// <summary>True while a fade runs (false when no fade was ever asked for).</summary>
    public static bool Fading => SceneFrameworkState.Current.Fade is { IsDestroyed: false, m_Fading: true };

    /// <summary>
    /// Changes to <paramref name="scene"/> through the loader scene: darkens over <paramref name="fadeOutTime"/>
    /// seconds and lightens over <paramref name="fadeInTime"/>. Ignored while a fade runs. The colour is not used.
    /// </summary>
    public static void LoadLevel(string scene, float fadeOutTime, float fadeInTime, Color color)
    {
        var fade = Instance;
        if (fade.m_Fading)
        {
            return;
        }

        fade.m_targetScene = scene;
        fade.m_Fading = true;
        fade.StartRoutine(fade.Fade(fadeOutTime, fadeInTime, color));
    }

    /// <summary>Sets the overlay's darkness (the colour is not used).</summary>
    public static void DrawQuad(Color color, float alpha) => Instance.m_alpha = alpha;

    /// <summary>The next scene change shows the loading picture, until the arriving scene calls <see cref="stop_loading"/>.</summary>
    public void start_loading()
    {
        m_isLoadScreen = true;
        m_didCheckLoading = true;
    }

    /// <summary>Withdraws the loading picture (the arriving battle scene calls it).</summary>
    public void stop_loading()
    {
        m_loadingShown = false;
        m_isLoadScreen = false;
    }

    /// <summary>The fade task (see <see cref="FadeRoutine"/>).</summary>
    public IEnumerator Fade(float aFadeOutTime, float aFadeInTime, Color aColor) => FadeRoutine(aFadeOutTime, aFadeInTime, aColor);

    protected override void Awake()
    {
        var state = SceneFrameworkState.Current;
        if (state.Fade is null || state.Fade.IsDestroyed)
        {
            state.Fade = this;
        }

        SceneObject.KeepAcrossLoads(SceneObject);
        m_Material = new Material(Shader.Find("Plane/No zTest") ?? Shader.Find("UI/Transparent")!);

        // Without the game's picture the fade still darkens and the loading screen still shows, from a plain stand-in.
        m_texLoading = Resources.LoadTexture(LoadingPicture.Resource) ?? LoadingPicture.MakeStandIn();
        m_Material.MainTexture = m_texLoading;
        UISystem.Current.ClicksBlocked = IsFading;
    }

    protected override void OnGUI()
    {
        var data = GameData.Instance;
        var texture = m_texLoading;
        int width = Screen.Width, height = Screen.Height;
        if (m_Fading)
        {
            var before = Gui.Color;
            Gui.Color = new Color(0, 0, 0, m_alpha);
            var patch = LoadingPicture.FadePatch;
            data.DrawTexturePart(texture, 0, 0, width, height, patch.X, patch.Y, patch.Width, patch.Height);
            Gui.Color = before;
        }

        if (m_isLoadScreen && m_loadingShown)
        {
            var background = LoadingPicture.Background;
            data.DrawTexturePart(texture, 0, 0, width, height, background.X, background.Y, background.Width, background.Height);
            var picture = LoadingPicture.Picture;
            int halfWidth = width / 2, halfHeight = height / 2;
            if (GameData.ScreenWidth >= 800)
            {
                data.DrawTexturePart(texture, halfWidth - 202, halfHeight - 89, 404, 178, picture.X, picture.Y, picture.Width, picture.Height);
            }
            else
            {
                float sx = GameData.ScreenWidth / 1067f, sy = GameData.ScreenHeight / 640f;
                data.DrawTexturePart(texture, halfWidth - (sx * 101), halfHeight - (sy * 45), sx * 404 * 0.5f, sy * 178 * 0.5f, picture.X, picture.Y, picture.Width, picture.Height);
            }
        }
    }

    /// <summary>
    /// Darkens step by step (each step at the end of a frame), optionally shows the loading picture for a second, has
    /// the loader scene open the target, waits while the loading picture is still asked for, lightens, then ends the
    /// fade: clicks unlocked and "did_fade_end" to the object tagged "GameState", when there is one.
    /// </summary>
    private IEnumerator FadeRoutine(float aFadeOutTime, float aFadeInTime, Color aColor)
    {
        float t = 0;
        m_alpha = 0;
        yield return Wait.EndOfFrame;

        while (true)
        {
            t = Step(t, aFadeOutTime, +1);
            m_alpha = t;
            if (t >= 1f)
            {
                break;
            }

            yield return Wait.EndOfFrame;
        }

        if (m_isLoadScreen)
        {
            m_loadingShown = true;
            yield return Wait.RealSeconds(1f);
        }

        OpenLoaderScene();

        float waited = 0;
        while (m_isLoadScreen)
        {
            if (waited >= MaxLoadingWaitSeconds)
            {
                Log.Warning($"Scene \"{m_targetScene}\" did not withdraw the loading picture; the fade ends without it.");
                stop_loading();
                break;
            }

            yield return Wait.RealSeconds(1f);
            waited += 1f;
        }

        m_didCheckLoading = false;
        while (t > 0f)
        {
            yield return Wait.EndOfFrame;
            t = Step(t, aFadeInTime, -1);
            m_alpha = t;
        }

        EndFade();
    }

    /// <summary>One step of darkness: by the smoothed frame time over the fade's length, kept between 0 and 1.</summary>
    private static float Step(float t, float seconds, int direction)
    {
        // While game time stands still the smoothed frame time is 0; real frame time keeps the fade going then.
        float dt = Time.TimeScale > 0 ? Time.SmoothDeltaTime : Time.UnscaledDeltaTime;
        if (!(seconds > 0f))
        {
            return direction > 0 ? 1f : 0f;
        }

        return Math.Clamp(t + (direction * dt / seconds), 0f, 1f);
    }

    private void OpenLoaderScene()
    {
        GameToLobby.m_to_idx = m_targetScene;
        Scenes.Load(0);
        GameToLobby.FreeMemory();
    }

    private void EndFade()
    {
        m_Fading = false;
        m_alpha = 0;
        UIEventListener.OnClickEnabledTime = 0;
        SceneObject.FindWithTag(GameBasic.GameStateTag)?.SendMessage("did_fade_end");
    }

    private bool IsFading() => m_Fading;
}
