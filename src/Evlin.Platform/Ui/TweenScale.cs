using System.Numerics;

namespace Evlin.Platform.Ui;

/// <summary>Scales its object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    protected override void OnUpdate(float eased, bool isFinished) => Transform.LocalScale = Vector3.Lerp(From, To, eased);
}
