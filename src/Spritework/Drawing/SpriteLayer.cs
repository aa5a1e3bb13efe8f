namespace Spritework;

/// <summary>The renderer groups of one object layer. Order inside a layer is not kept: a removed group's slot takes the last group.</summary>
public sealed class SpriteLayer
{
    /// <summary>Not maintained.</summary>
    public int visibleCount;

    public int id;

    /// <summary>The groups.</summary>
    public List<SpritePrimitiveGroup> baseContainer = [];

    /// <summary>Number of groups.</summary>
    public int size => baseContainer.Count;

    public SpritePrimitiveGroup this[int index] => baseContainer[index];

    public void SetId(int id) => this.id = id;

    /// <summary>Does nothing.</summary>
    public void Reset(int size)
    {
        _ = size;
    }

    /// <summary>Appends a group and records its slot.</summary>
    public void Add(SpritePrimitiveGroup group)
    {
        baseContainer.Add(group);
        group.index = baseContainer.Count - 1;
    }

    /// <summary>Removes a group from the slot it recorded, moving the last group into it; nothing when the slot holds another group.</summary>
    public void Remove(SpritePrimitiveGroup group)
    {
        int i = group.index;
        if ((uint)i >= (uint)baseContainer.Count || !ReferenceEquals(baseContainer[i], group))
        {
            return;
        }

        int last = baseContainer.Count - 1;
        if (i != last)
        {
            var moved = baseContainer[last];
            baseContainer[i] = moved;
            moved.index = i;
        }

        baseContainer.RemoveAt(last);
    }
}
