using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using static Evlin.Lobby.LobbyRows;

namespace Evlin.Lobby;

/// <summary>
/// The controller of the prologue, "GamePrologue": seven pages of story text (language texts 0 to 6) over four
/// pictures and a black screen, turned by Next with a fade to black and back between pages, except after the fourth
/// page, whose text changes at once. After the last page the battle is told to play the tutorial, the prologue is
/// recorded as seen and the game fades to the battle with the loading picture.
/// </summary>
public sealed class GamePrologue : GameBasic
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "GamePrologue";

    /// <summary>The battle scene the prologue ends in.</summary>
    public const string BattleScene = "GameRuns";

    /// <summary>Seconds of each fade to black and of each fade back.</summary>
    public const float FadeSeconds = 2.5f;

    /// <summary>The last page; Next on it ends the prologue.</summary>
    public const int LastPage = 6;

    /// <summary>The page whose Next changes the text without a fade.</summary>
    public const int PageWithoutFade = 3;

    /// <summary>The four story pictures (set in the scene).</summary>
    public SceneObject?[] m_sprite = new SceneObject?[4];

    /// <summary>The page's text (set in the scene).</summary>
    public UILabel? m_text;

    /// <summary>The black over the whole screen whose alpha makes the fades (set in the scene).</summary>
    public UISprite? m_blackfade;

    /// <summary>The black background of the pages without a picture (set in the scene).</summary>
    public SceneObject? m_blackscreen;

    /// <summary>The prologue music (set in the scene).</summary>
    public AudioSource? m_bgm;

    /// <summary>The scene's sounds (set in the scene); sound 0 is the page turn.</summary>
    public AudioClip?[] m_snd = [];

    /// <summary>The scene's cameras (set in the scene).</summary>
    public Camera?[] m_cameras = [];

    /// <summary>Next (set in the scene).</summary>
    public SceneObject? m_btnNext;

    /// <summary>The page shown, 0 at the start; 7 once the last page was left.</summary>
    public int m_page;

    /// <summary>0 while fading to black, 1 while fading back from black.</summary>
    public int m_fadingIn;

    /// <summary>Seconds left in the running fade; 0 when none runs.</summary>
    public float m_fadeTimer;

    /// <summary>Next was pressed and the page turn has not begun yet.</summary>
    public bool m_nextRequested;

    /// <summary>Nothing to do when the battle's end screens go.</summary>
    public override void GUIGameEndMode_Destory()
    {
    }

    /// <summary>Nothing to do at the end of a scene fade.</summary>
    public override void did_fade_end()
    {
    }

    /// <summary>Next: asks for the page turn, with its sound. Ignored during a fade and once the prologue was seen.</summary>
    public void OnClickNext(SceneObject button)
    {
        if (GameData.PrologueSeen > 0 || (m_blackfade?.Alpha ?? 0f) > 0f)
        {
            return;
        }

        GameData.Instance.PlaySound(m_audioSource, m_snd.Length > 0 ? m_snd[0] : null);
        m_nextRequested = true;
    }

    protected override void Awake()
    {
        base.Awake();
        m_gamestage = SceneName;
        GameData.LoadGameData();
        GameData.LoadOption();
        GameData.Instance.AddClick(m_btnNext, OnClickNext);
    }

    protected override void Start()
    {
        if (!GameData.Initialized)
        {
            GameData.initialize();
        }

        GameData.Instance.PlayMusic(m_bgm);
        if (m_blackfade is not null)
        {
            m_blackfade.Alpha = 0f;
            m_blackfade.SceneObject.SetActive(true);
        }

        SetText(0);
        GameData.FitCameras(m_cameras);
    }

    protected override void Update()
    {
        UIEventListener.UpdateClickEnabledTime();
        if (m_page > LastPage)
        {
            return;
        }

        float alpha = m_blackfade?.Alpha ?? 0f;
        if (alpha > 0f)
        {
            m_btnNext?.SetActive(false);
        }
        else if (alpha == 0f)
        {
            m_btnNext?.SetActive(true);
        }

        if (m_fadeTimer > 0f)
        {
            m_fadeTimer -= Time.SmoothDeltaTime;
            bool pageTurned = false;
            if (m_fadeTimer <= 0f)
            {
                m_fadeTimer = 0f;
                if (m_fadingIn == 0)
                {
                    // The screen is black: the page turns behind it, and the fade back starts next frame.
                    m_fadingIn = 1;
                    m_fadeTimer = FadeSeconds;
                    m_page++;
                    TurnPage(m_page - 1);
                    pageTurned = true;
                }
            }

            if (!pageTurned && m_page <= LastPage && m_blackfade is not null)
            {
                float t = m_fadeTimer / FadeSeconds;
                m_blackfade.Alpha = m_fadingIn == 0 ? 1f - t : t;
            }
        }

        if (m_fadeTimer <= 0f && m_page <= LastPage && m_nextRequested)
        {
            m_nextRequested = false;
            if (m_page == PageWithoutFade)
            {
                m_page = PageWithoutFade + 1;
                SetText(m_page);
            }
            else
            {
                m_fadingIn = 0;
                m_fadeTimer = FadeSeconds;
            }
        }
    }

    /// <summary>Changes the pictures and the text for the page that follows <paramref name="left"/>; after the last, goes to battle.</summary>
    private void TurnPage(int left)
    {
        switch (left)
        {
            case 0:
                Show(m_sprite[0], false);
                Show(m_sprite[1], true);
                break;
            case 1:
                Show(m_blackscreen, true);
                Show(m_sprite[1], false);
                break;
            case 2:
                Show(m_blackscreen, false);
                Show(m_sprite[2], true);
                break;
            case 4:
                Show(m_sprite[3], true);
                Show(m_sprite[2], false);
                break;
            case 5:
                Show(m_blackscreen, true);
                Show(m_sprite[3], false);
                break;
            case LastPage:
                EndPrologue();
                return;
        }

        SetText(left + 1);
    }

    private void EndPrologue()
    {
        GameRuns._isTutorial = true;
        GameData.PrologueSeen = 1;
        GameData.SaveGameData();
        AutoFade.Instance.start_loading();
        AutoFade.LoadLevel(BattleScene, 1.5f, 1.5f, Color.Black);
    }

    private void SetText(int index)
    {
        if (m_text is not null)
        {
            m_text.Text = GameData.GetText(index);
        }
    }
}
