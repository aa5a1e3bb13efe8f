using Evlin.Platform;

namespace Evlin.Core;

/// <summary>A placeholder banner of the scene builders: it hides its object as soon as the scene starts.</summary>
public sealed class EditorBanner : Behaviour
{
    protected override void Start() => SceneObject.SetActive(false);
}
