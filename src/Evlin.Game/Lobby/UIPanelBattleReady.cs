using Evlin.Core;

namespace Evlin.Lobby;

/// <summary>The battle preparation panel ("PanelBattleReady"): the soldiers and skills taken into the next battle.</summary>
public sealed class UIPanelBattleReady : UIPanelBasic
{
    /// <summary>Shows the panel.</summary>
    public void Show()
    {
    }
}
