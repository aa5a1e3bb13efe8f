using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Evlin.Desktop;

/// <summary>One vertex as the window draws it: position, texture coordinates (origin top-left) and an RGBA colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct MeshVertex(XnaVector3 position, XnaVector2 textureCoordinate, XnaColor color) : IVertexType
{
    /// <summary>The layout of the vertex for the graphics device.</summary>
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0),
        new VertexElement(20, VertexElementFormat.Color, VertexElementUsage.Color, 0));

    public XnaVector3 Position = position;

    public XnaVector2 TextureCoordinate = textureCoordinate;

    public XnaColor Color = color;

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
