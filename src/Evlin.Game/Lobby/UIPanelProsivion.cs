using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Lobby;

/// <summary>The consent notice the logo scene shows until it is accepted ("panel/PanelProsivion"); it cannot be declined.</summary>
public sealed class UIPanelProsivion : UIPanelBasic
{
    /// <summary>Accepts the notice.</summary>
    public SceneObject? m_btnOK;

    /// <summary>Accepting stores "isProvision" and hides the notice.</summary>
    public void OnClickOK(SceneObject sender)
    {
        Preferences.SetInt(GameData.KeyProvision, 1);
        Preferences.Save();
        OnOut();
    }

    protected override void Awake() => GameData.Instance.AddClick(m_btnOK, OnClickOK);
}
