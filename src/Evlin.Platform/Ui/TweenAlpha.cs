namespace Evlin.Platform.Ui;

/// <summary>
/// Fades from alpha <see cref="From"/> to <see cref="To"/>: the object's <see cref="UIGroup"/> when it has one (so
/// everything below fades together), else its widget.
/// </summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    protected override void OnUpdate(float eased, bool isFinished)
    {
        float alpha = From + ((To - From) * eased);
        if (SceneObject.GetComponent<UIGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
        else if (SceneObject.GetComponent<UIWidget>() is { } widget)
        {
            widget.Alpha = alpha;
        }
    }
}
