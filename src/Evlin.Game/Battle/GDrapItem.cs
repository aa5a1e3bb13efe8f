using Evlin.Core;
using Evlin.Platform;
using Spritework;

namespace Evlin.Battle;

/// <summary>
/// A gold coin (kind 0) or a loaf of bread (kind 1) dropped by a dead enemy: it falls, lies on the ground, and is taken
/// when the heroine comes within 60 in x, reporting itself to the controller with "taking_item" when its take clip
/// ends. One nobody takes vanishes 10 s after landing. Items are pooled.
/// </summary>
public class GDrapItem : GObject
{
    /// <summary>0 dropping, 1 on the ground, 2 being taken.</summary>
    public int m_step;

    /// <summary>The heroine's object ("Player").</summary>
    public SceneObject? m_player;

    /// <summary>Time on the ground.</summary>
    public float m_lifetimer;

    /// <summary>The clip playing.</summary>
    public string? m_state;

    /// <summary>The clip requested.</summary>
    public string? m_changestate;

    /// <summary>Starts the drop again (sent by the dropping enemy).</summary>
    public void initialize()
    {
    }

    /// <summary>The item has landed.</summary>
    public void EndIdle(SpriteAnimationEvent e) => m_step = 1;

    /// <summary>The take clip has ended.</summary>
    public void EndTake(SpriteAnimationEvent e) => m_life = -1;
}
