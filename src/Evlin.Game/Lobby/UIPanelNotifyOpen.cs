using System.Numerics;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;
using static Evlin.Lobby.LobbyRows;

namespace Evlin.Lobby;

/// <summary>The lobby's notice of a newly unlocked or newly available skill, soldier or house item ("PanelNotifyOpen").</summary>
public sealed class UIPanelNotifyOpen : UIPanelBasic
{
    /// <summary>The picture of what was unlocked.</summary>
    public UISprite? m_notify_pic;

    /// <summary>Its name.</summary>
    public UILabel? m_notify_title;

    /// <summary>What it does.</summary>
    public UILabel? m_notify_contents;

    /// <summary>"Unlocked" or "Available".</summary>
    public UILabel? m_notify_unlocked;

    /// <summary>Closes the notice.</summary>
    public SceneObject? m_BtnOK;

    /// <summary>Fills the notice; the picture is <paramref name="sprite"/> + "@2x".</summary>
    public void Show(string label, string sprite, string title, string contents)
    {
        SetText(m_notify_unlocked, label);
        SetPicture(m_notify_pic, sprite + "@2x");
        SetText(m_notify_title, title);
        SetText(m_notify_contents, contents);
    }

    /// <summary>OK: a click, then the notice hides.</summary>
    public void OnClickOK(SceneObject sender)
    {
        GameRoom.get()?.playSound(0);
        OnOut();
    }

    protected override void Awake() => GameData.Instance.AddClick(m_BtnOK, OnClickOK);

    protected override void OnEnable() => Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
}
