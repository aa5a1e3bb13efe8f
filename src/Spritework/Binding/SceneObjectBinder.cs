using System.Numerics;
using Evlin.Platform;

namespace Spritework;

/// <summary>
/// Makes ordinary scene objects (an effect, a weapon, a collider object) follow named nodes of the sprite
/// animation on the same object: after each posing, every bound object is moved to its node, plus an offset
/// turned with the node, and turned to the node's angle plus an extra angle. Its depth and scale stay its own.
/// </summary>
public sealed class SceneObjectBinder : Behaviour
{
    /// <summary>The handler registered with the animation; none until the first enabling.</summary>
    public SpriteAnimatonDelegate? moveDelegate;

    /// <summary>The renderer on the same object, found at the first enabling.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The bindings.</summary>
    public BinderItem[] bindObjects = [];

    /// <summary>
    /// The first enabling finds the renderer and registers the handler with the animation; later enablings do
    /// nothing, so the handler is registered once for the binder's life (and keeps working while it is disabled).
    /// </summary>
    protected override void OnEnable()
    {
        if (moveDelegate is not null)
        {
            return;
        }

        spriteRenderer = GetComponent<SpriteRenderer>();
        moveDelegate = binderHandler;
        GetComponent<SpriteAnimation>()?.AddComponentUpdateHandler(SpriteAnimationComponentUpdateType.PostUpdateComponent, moveDelegate);
    }

    protected override void OnDestroy()
    {
        if (moveDelegate is not null)
        {
            GetComponent<SpriteAnimation>()?.RemoveComponentUpdateHandler(SpriteAnimationComponentUpdateType.PostUpdateComponent, moveDelegate);
        }
    }

    /// <summary>Moves every bound object to its node; called by the animation each time it has posed its nodes.</summary>
    public void binderHandler(SpriteAnimation ani)
    {
        var renderer = spriteRenderer;
        if (renderer is null)
        {
            return;
        }

        var world = Transform.LocalToWorldMatrix;
        float ownAngle = Transform.EulerAngles.Z;
        for (int i = 0; i < bindObjects.Length; i++)
        {
            var item = bindObjects[i];
            if (item?.bindObject is null || item.componentName is null || item.bindObject.IsDestroyed)
            {
                continue;
            }

            var node = renderer.GetSpriteTransform(item.componentName);
            if (node is null)
            {
                continue;
            }

            float a = node.rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(a);
            float sin = MathF.Sin(a);
            var local = new Vector3(
                (item.offset.X * cos) - (item.offset.Y * sin) + node.position.X,
                (item.offset.X * sin) + (item.offset.Y * cos) + node.position.Y,
                0f);
            var point = Vector3.Transform(local, world);
            var bound = item.bindObject.Transform;
            bound.Position = new Vector3(point.X, point.Y, bound.Position.Z);
            float angle = (ownAngle + node.rotation + item.rotation) * (MathF.PI / 180f);
            bound.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }
}
