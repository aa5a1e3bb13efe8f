using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Core;

/// <summary>
/// The one modal message box ("panel/PanelMessageBox"): a text with OK, or with Yes and No. OK and Yes send the box's
/// code to the asking object as the message "ResponseMessageBox", or, without an asker, to the scene controller's
/// <see cref="GameBasic.ResponseMessageBox"/>; No only closes the box.
/// </summary>
public sealed class UIPanelMessageBox : UIPanelBasic
{
    /// <summary>The message text.</summary>
    public UILabel? m_strComment;

    /// <summary>The centre OK button (layout <see cref="MessageBoxType.OK"/>).</summary>
    public SceneObject? m_BtnCenterOK;

    /// <summary>The Yes button (layout <see cref="MessageBoxType.YesNo"/>).</summary>
    public SceneObject? m_BtnOK;

    /// <summary>The No button (layout <see cref="MessageBoxType.YesNo"/>).</summary>
    public SceneObject? m_BtnCancel;

    /// <summary>The code given with the message, sent back with a Yes or an OK.</summary>
    public int m_responseCode;

    /// <summary>The asking object, or none.</summary>
    public SceneObject? m_replyTarget;

    /// <summary>
    /// Fills the box: the code, the asker (none: the scene controller answers), the buttons of the layout and the
    /// text. The caller shows the box.
    /// </summary>
    public void ShowMessage(SceneObject? asker, string text, MessageBoxType layout, int code)
    {
        m_responseCode = code;
        m_replyTarget = asker;
        m_BtnCenterOK?.SetActive(layout == MessageBoxType.OK);
        m_BtnOK?.SetActive(layout == MessageBoxType.YesNo);
        m_BtnCancel?.SetActive(layout == MessageBoxType.YesNo);
        if (m_strComment is not null)
        {
            m_strComment.Text = text;
        }
    }

    /// <summary>OK or Yes: closes the box and sends the code to the asker, else to the scene controller.</summary>
    public void OnClickYes(SceneObject button)
    {
        int code = m_responseCode;
        var asker = m_replyTarget;

        // The box closes before the answer goes out, so an answer that opens the box again (with a new question)
        // leaves it open instead of having it shut straight away.
        SceneObject.SetActive(false);
        if (asker is not null)
        {
            asker.SendMessage("ResponseMessageBox", code);
        }
        else
        {
            SceneObject.FindWithTag(GameBasic.GameStateTag)?.GetComponent<GameBasic>()?.ResponseMessageBox(code);
        }
    }

    /// <summary>No: closes the box; nobody hears of it.</summary>
    public void OnClickNo(SceneObject button) => SceneObject.SetActive(false);

    protected override void Awake()
    {
        var data = GameData.Instance;
        data.AddClick(m_BtnCenterOK, OnClickYes);
        data.AddClick(m_BtnOK, OnClickYes);
        data.AddClick(m_BtnCancel, OnClickNo);
    }
}
