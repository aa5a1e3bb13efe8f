using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Core;

/// <summary>
/// The base of the message box and of every lobby panel: a widget tree made from a panel template ("panel/" and the
/// panel's name). A panel hides itself with <see cref="OnOut"/>, replays its intro with <see cref="OnIn"/> and plays
/// the lobby's interface sounds by number (0 click or back, 1 bought, 2 not enough gold, 3 reward, 4 open battle
/// panel, 5 battle begins, 6 select).
/// </summary>
public partial class UIPanelBasic : Behaviour
{
    /// <summary>The panel's intro animation (set in the template; may be absent).</summary>
    public UITweener? m_popupIntro;

    /// <summary>Hides the panel: its intro's object shrinks to nothing, then the panel's object is deactivated.</summary>
    public virtual void OnOut()
    {
        if (m_popupIntro is not null)
        {
            m_popupIntro.Transform.LocalScale = Vector3.Zero;
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Replays the intro from its start.</summary>
    public virtual void OnIn()
    {
        if (m_popupIntro is not null)
        {
            m_popupIntro.Stop();
            m_popupIntro.PlayFromStart();
        }
    }

    /// <summary>Plays lobby interface sound <paramref name="id"/> through the lobby's sound player.</summary>
    public void PlaySound(int id) => PlayLobbySound(id);

    /// <summary>The lobby's sound player, filled in by the lobby; until then sounds are silent.</summary>
    static partial void PlayLobbySound(int id);
}
