namespace Evlin.Platform.Ui;

/// <summary>Fades everything below it: the alpha of every widget under the group is multiplied by the group's.</summary>
public sealed class UIGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }
}
