using Evlin.Lobby;

namespace Evlin.Core;

/// <summary>The panels' interface sounds play through the lobby's sound player while a lobby runs.</summary>
public partial class UIPanelBasic
{
    static partial void PlayLobbySound(int id) => GameRoom.get()?.playSound(id);
}
