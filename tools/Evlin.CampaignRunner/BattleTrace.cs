using System.Globalization;
using Evlin.Battle;
using Evlin.Platform;
using Spritework;

namespace Evlin.CampaignRunner;

/// <summary>
/// The record of one battle as it happens, frame by frame: every message sent on the host (clip events included)
/// with its object and argument; every unit, drop and effect taken from the pool or put back; every change of the
/// gold, bread, base, kills and battle state; and, folded into one number a frame, the place, hit points, state and
/// playing clips (with their times) of every pooled object and the heroine. Two battles played alike give equal
/// records; the first line where two records part says where and when they part.
/// </summary>
internal sealed class BattleTrace : IDisposable
{
    private readonly GameHost host;
    private readonly int firstFrame;
    private readonly int detailedFrames;
    private readonly List<string> lines = [];
    private readonly List<bool> active = [];
    private (int Gold, int Bread, int MaxBread, int BaseHp, int Kills, BattleState State) last = (-1, -1, -1, -1, -1, (BattleState)(-1));

    /// <param name="host">The game the battle runs on.</param>
    /// <param name="detailedFrames">Frames (from the start) for which every object is written out in full rather than folded.</param>
    public BattleTrace(GameHost host, int detailedFrames = 0)
    {
        this.detailedFrames = detailedFrames;
        this.host = host;
        firstFrame = host.Time.FrameCount;
        host.MessageObserver = OnMessage;
    }

    /// <summary>The lines so far.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Writes down what changed in the frame that just ran.</summary>
    public void EndFrame(GameRuns runs)
    {
        int frame = host.Time.FrameCount - firstFrame;
        var pool = GameRuns.m_prefabs;
        var hash = new HashCode();
        for (int i = 0; i < pool.Count; i++)
        {
            var obj = pool[i];
            bool on = obj.ActiveSelf && !obj.IsDestroyed;
            if (i == active.Count)
            {
                active.Add(false);
            }

            if (on != active[i])
            {
                active[i] = on;
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"f{frame} {(on ? "out" : "back")} #{i} {obj.Name}"));
            }

            if (on)
            {
                hash.Add(i);
                Fold(ref hash, obj);
                if (frame <= detailedFrames)
                {
                    var one = new HashCode();
                    Fold(ref one, obj);
                    lines.Add(string.Create(CultureInfo.InvariantCulture, $"f{frame} #{i} {obj.Name} {Describe(obj)}"));
                }
            }
        }

        if (SceneObject.Find("Player") is { } heroine)
        {
            Fold(ref hash, heroine);
            if (frame <= detailedFrames)
            {
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"f{frame} heroine {Describe(heroine)}"));
            }
        }

        var now = (runs.m_battleGold, runs.m_bread, runs.m_maxBread, runs.m_baseHp, runs.mobkillcount, GameRuns.m_state);
        if (now != last)
        {
            last = now;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"f{frame} gold {now.m_battleGold} bread {now.m_bread}/{now.m_maxBread} base {now.m_baseHp} kills {now.mobkillcount} {now.m_state}"));
        }

        lines.Add(string.Create(CultureInfo.InvariantCulture, $"f{frame} field {hash.ToHashCode():x8}"));
    }

    /// <summary>The first line where this record and <paramref name="other"/> differ, with its number; null when they are equal.</summary>
    public string? FirstDifference(BattleTrace other)
    {
        int n = Math.Min(lines.Count, other.lines.Count);
        for (int i = 0; i < n; i++)
        {
            if (lines[i] != other.lines[i])
            {
                return $"line {i}: \"{lines[i]}\" against \"{other.lines[i]}\"";
            }
        }

        return lines.Count == other.lines.Count ? null : $"line {n}: one record ends, the other has {Math.Max(lines.Count, other.lines.Count) - n} lines more";
    }

    public void Dispose() => host.MessageObserver = null;

    private static string Describe(SceneObject obj)
    {
        var p = obj.Transform.Position;
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"at {p.X:R},{p.Y:R},{p.Z:R}");
        if (obj.GetComponent<GObject>() is { } unit)
        {
            text.Append(CultureInfo.InvariantCulture, $" hp {unit.m_chp}/{unit.m_mhp} flag {unit.m_flag}");
            if (unit is GEnemy enemy)
            {
                text.Append(CultureInfo.InvariantCulture, $" {enemy.m_state} {enemy.m_animname}");
            }
        }

        if (obj.GetComponent<SpriteAnimation>() is { } anim)
        {
            foreach (var s in anim.allStates)
            {
                if (s.enabled)
                {
                    text.Append(CultureInfo.InvariantCulture, $" [{s.name} {s.time:R} {s.weight:R}]");
                }
            }
        }

        return text.ToString();
    }

    private static void Fold(ref HashCode hash, SceneObject obj)
    {
        var p = obj.Transform.Position;
        hash.Add(p.X);
        hash.Add(p.Y);
        hash.Add(p.Z);
        if (obj.GetComponent<GObject>() is { } unit)
        {
            hash.Add(unit.m_chp);
            hash.Add(unit.m_mhp);
            hash.Add(unit.m_flag);
            if (unit is GEnemy enemy)
            {
                hash.Add(enemy.m_state);
                hash.Add(enemy.m_animname);
            }
        }

        if (obj.GetComponent<SpriteAnimation>() is { } anim)
        {
            var states = anim.allStates;
            for (int i = 0; i < states.Count; i++)
            {
                var s = states[i];
                if (s.enabled)
                {
                    hash.Add(s.name);
                    hash.Add(s.time);
                    hash.Add(s.weight);
                }
            }
        }
    }

    private void OnMessage(SceneObject target, string method, object? argument)
    {
        string arg = argument switch
        {
            null => "",
            SpriteAnimationEvent e => e.functionName + "@" + e.frameIndex.ToString(CultureInfo.InvariantCulture),
            SceneObject o => o.Name,
            Behaviour b => b.SceneObject.Name,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            string s => s,
            _ => argument.GetType().Name,
        };
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"f{host.Time.FrameCount - firstFrame} {target.Name}.{method}({arg})"));
    }
}
