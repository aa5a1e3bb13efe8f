/*
 * Checks the authoring editor's drawing helpers by reading the quads they emit. The constructor
 * resets the static DrawingCanvas, attaches the drawn list as its recording and picks the Mac
 * variant; Dispose resets both statics so that no later test inherits them. Most tests call a
 * Drawing method directly and inspect that list. The tests that place a sprite on screen draw from
 * a GuiProbe during a host frame and read the rectangles and texture coordinates from the headless
 * graphics. Drawing into a texture bypasses the canvas, so there the pixels are read back.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework.Tests;

public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty; a test that draws
    /// twice clears it in between so that the second check sees just its own quads.
    /// </summary>
    private readonly List<DrawnQuad> drawn = [];

    public DrawingTests()
    {
        // The reset comes first so that the list is attached to a clean canvas.
        DrawingCanvas.Reset();
        DrawingCanvas.Recording = drawn;
        // With the editor left at None, DrawLine emits nothing, and the tests that count lines
        // would find an empty list.
        Drawing.editor = AuthoringEditor.Mac;
    }

    public void Dispose()
    {
        DrawingCanvas.Reset();
        Drawing.editor = AuthoringEditor.None;
    }

    [Fact]
    public void Lines_are_drawn_only_inside_an_authoring_editor()
    {
        Drawing.editor = AuthoringEditor.None;
        Drawing.DrawLine(Vector2.Zero, new Vector2(50, 0), Color.White, 1, false);
        Assert.Empty(drawn);

        Drawing.editor = AuthoringEditor.Windows;
        Drawing.DrawLine(Vector2.Zero, new Vector2(50, 0), Color.White, 1, false);
        Assert.Single(drawn);
    }

    /// <summary>
    /// The Mac variant drops a length of 0.005 and keeps 0.02, on either side of its 0.01 limit.
    /// The Windows variant has no such limit and emits a quad even for a length of zero.
    /// </summary>
    [Theory]
    [InlineData(AuthoringEditor.Mac, 0.005f, 0)]
    [InlineData(AuthoringEditor.Mac, 0.02f, 1)]
    [InlineData(AuthoringEditor.Windows, 0f, 1)]
    public void A_line_shorter_than_a_hundredth_of_a_pixel_is_skipped_by_the_mac_variant(AuthoringEditor editor, float length, int pieces)
    {
        Drawing.editor = editor;

        Drawing.DrawLine(new Vector2(5, 5), new Vector2(5 + length, 5), Color.White, 1, false);

        Assert.Equal(pieces, drawn.Count);
    }

    /// <summary>
    /// An anti-aliased line is laid three times as thick as asked: width 2 gives a quad 6 high, 3
    /// on each side of the line. The plain one is 2 high, 1 on each side.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 1f)]
    [InlineData(true, 2f, 3f)]
    public void A_line_quad_runs_from_a_to_b_centred_on_it(bool antiAlias, float width, float halfThickness)
    {
        Drawing.DrawLine(new Vector2(10, 20), new Vector2(110, 20), Color.Red, width, antiAlias);

        var q = Assert.Single(drawn);
        AssertNear(new Vector2(10, 20 - halfThickness), q.TopLeft);
        AssertNear(new Vector2(110, 20 - halfThickness), q.TopRight);
        AssertNear(new Vector2(110, 20 + halfThickness), q.BottomRight);
        Assert.Same(antiAlias ? Drawing.adLineTex : Drawing.lineTex, q.Texture);
        Assert.Equal(Color.Red, q.Color);
        // The line's colour is set only for the duration of the draw; the shared Gui colour must
        // be white again afterwards, or later drawing would be tinted.
        Assert.Equal(Color.White, Gui.Color);

        drawn.Clear();
        Drawing.DrawLine(new Vector2(0, 0), new Vector2(0, 40), Color.Red, width, antiAlias);
        // The middle of the quad's far side is b whatever the thickness, so this checks the
        // direction of the turn: a line to (0, 40) must end there and not at (0, -40).
        AssertNear(new Vector2(0, 40), (drawn[0].TopRight + drawn[0].BottomRight) / 2);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void A_bezier_curve_is_drawn_as_its_segments(int segments, int pieces)
    {
        var start = new Vector2(0, 0);
        var end = new Vector2(100, 0);

        // The tangent of each end follows that end: start, start tangent, end, end tangent.
        Drawing.bezierLine(start, new Vector2(30, 50), end, new Vector2(70, 50), Color.White, 1, false, segments);

        Assert.Equal(pieces, drawn.Count);
        // With no segments the list is empty, and indexing it would throw.
        if (pieces > 0)
        {
            AssertNear(new Vector2(0, 0), (drawn[0].TopLeft + drawn[0].BottomLeft) / 2);
            AssertNear(end, (drawn[^1].TopRight + drawn[^1].BottomRight) / 2);
        }
    }

    [Fact]
    public void Bezier_points_weigh_the_four_controls()
    {
        // s, st, e, et: halfway is 1/8 s + 3/8 st + 3/8 et + 1/8 e.
        var p = Drawing.cubeBezier(new Vector2(0, 0), new Vector2(0, 10), new Vector2(10, 0), new Vector2(10, 10), 0.5f);

        AssertNear(new Vector2(5, 7.5f), p);
    }

    /// <summary>
    /// The segment count is for a whole turn and the arc covers 0 to 0.25 of it: 16 * 0.25 = 4
    /// pieces and 4 * 0.25 = 1, plus the two radii.
    /// </summary>
    [Theory]
    [InlineData(16f, 6)] // two radii and four pieces
    [InlineData(4f, 3)] // two radii and one piece
    public void Arcs_draw_whole_steps_and_their_radii(float segments, int lines)
    {
        Drawing.DrawArc(new Vector2(50, 50), 10, 0f, 0.25f, 1, Color.White, true, 0f, segments);

        Assert.Equal(lines, drawn.Count);
    }

    [Fact]
    public void A_circle_is_33_pieces()
    {
        Drawing.DrawCircle(new Vector2(50, 50), 10, 1, Color.White);

        Assert.Equal(33, drawn.Count);
    }

    [Fact]
    public void A_rectangle_is_four_lines()
    {
        Drawing.DrawRect(new Rect(0, 0, 10, 5), Color.White, 1, false);

        Assert.Equal(4, drawn.Count);
    }

    [Fact]
    public void The_checkerboard_lays_rows_down_to_the_height_and_alternates_tints()
    {
        var tile = new Texture(1, 1);

        Drawing.DrawBackground(new Rect(5, 5, 20, 20), 10, tile, Color.Black, Color.Gray);

        Assert.Equal(6, drawn.Count);
        // Positions are relative to the rectangle, so they start at 0 and not at 5. Two tiles fill
        // the width of 20, while rows run up to and including the height, which gives a third row
        // at y = 20. The first tint swaps from row to row.
        Assert.Equal([0f, 0f, 10f, 10f, 20f, 20f], drawn.Select(q => q.TopLeft.Y));
        Assert.Equal([Color.Black, Color.Gray, Color.Gray, Color.Black, Color.Black, Color.Gray], drawn.Select(q => q.Color));
    }

    [Fact]
    public void Rectangles_written_into_a_texture_count_rows_from_the_top()
    {
        var tex = new Texture(16, 16);
        var red = Color.Red.ToColor32();

        // GetPixel counts rows from the bottom, so the rectangle's top, 3, becomes row 16 - 3 = 13
        // and its bottom, 3 + 5, becomes row 8.
        Drawing.DrawRectInTexture(tex, new Rect(2, 3, 4, 5), Color.Red);

        var set = new HashSet<(int, int)>();
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                if (tex.GetPixel(x, y) == red)
                {
                    set.Add((x, y));
                }
            }
        }

        // The horizontal edges cover x 2 to 5 and the vertical ones y 8 to 12, so the corner (6,
        // 13) belongs to neither and stays blank. The set absorbs pixels that two edges share.
        var expected = new HashSet<(int, int)>();
        for (int i = 0; i < 4; i++)
        {
            expected.Add((2 + i, 13));
            expected.Add((2 + i, 8));
        }

        for (int i = 0; i < 5; i++)
        {
            expected.Add((2, 8 + i));
            expected.Add((6, 8 + i));
        }

        Assert.Equal(expected, set);
        Assert.Equal(1, tex.Version);

        Drawing.FillRectInTexture(tex, new Rect(0, 0, 2, 3), Color.Blue);
        // Three rows from the top are 15, 14 and 13, so this is the lowest filled row. The pixel
        // at (3, 10) lies within the earlier outline and shows that only its border was drawn.
        // Each call raises the version by one.
        Assert.Equal(Color.Blue.ToColor32(), tex.GetPixel(1, 13));
        Assert.Equal(default, tex.GetPixel(3, 10));
        Assert.Equal(2, tex.Version);
    }

    [Fact]
    public void A_sprite_without_a_picture_draws_nothing()
    {
        // A missing sprite and a sprite without an image are separate cases, and both must return
        // without drawing.
        Drawing.DrawSprite(Vector2.Zero, Vector2.Zero, Vector2.Zero, 0, Vector2.One, Vector2.Zero, Color.White, null, SpriteRenderMode.AlphaBlend, false, null, Color.White, null);
        Drawing.DrawSprite(Vector2.Zero, Vector2.Zero, Vector2.Zero, 0, Vector2.One, Vector2.Zero, Color.White, new Sprite("empty"), SpriteRenderMode.AlphaBlend, false, null, Color.White, null);

        Assert.Empty(drawn);
    }

    [Fact]
    public void A_sprite_is_drawn_with_its_pivot_on_the_point_and_cut_to_its_rectangle()
    {
        var host = TestHost.Create();
        var sprite = new Sprite("sword") { image = new Texture(32, 32), imageRect = new Rect(8, 4, 16, 8), pivot = new Vector2(8, 8) };
        // The sprite is drawn from OnGUI, so nothing happens until the host runs a frame.
        new SceneObject("view").AddComponent<GuiProbe>().Draw = () =>
            Drawing.DrawSprite(Vector2.Zero, new Vector2(100, 100), Vector2.Zero, 0, Vector2.One, Vector2.Zero, Color.White, sprite, SpriteRenderMode.AlphaBlend, true, "4", Color.White, null);

        host.RunFrame();

        var quads = host.HeadlessGraphics().GuiQuads.Where(q => q.Texture == sprite.image).ToList();
        var quad = Assert.Single(quads);
        // The pivot (8, 8) lands on (100, 100), so the quad starts at 92 in both directions. Its
        // texture part starts at 8/32 = 0.25 across and, counted from the bottom, at 1 - (4 +
        // 8)/32 = 0.625.
        Assert.Equal(new Rect(92, 92, 16, 8), quad.Screen);
        Assert.Equal(0.25f, quad.TexCoords.X, 5);
        Assert.Equal(0.625f, quad.TexCoords.Y, 5);
        Assert.Equal(0.5f, quad.TexCoords.Width, 5);
        Assert.Equal(0.25f, quad.TexCoords.Height, 5);
        Assert.Contains(drawn, q => q.Label == "4");
        // A depth of 0 means that each group opened for clipping was closed again.
        Assert.Equal(0, DrawingCanvas.GroupDepth);
    }

    [Fact]
    public void A_turned_sprite_is_laid_as_small_upright_pieces_inside_its_turned_box()
    {
        var host = TestHost.Create();
        var sprite = new Sprite("sword") { image = new Texture(16, 16), imageRect = new Rect(0, 0, 16, 16), pivot = new Vector2(8, 8) };
        new SceneObject("view").AddComponent<GuiProbe>().Draw = () =>
            Drawing.DrawSprite(Vector2.Zero, new Vector2(50, 50), Vector2.Zero, 45, Vector2.One, Vector2.Zero, Color.White, sprite, SpriteRenderMode.AlphaBlend, false, null, Color.White, null);

        host.RunFrame();

        var quads = host.HeadlessGraphics().GuiQuads;
        Assert.True(quads.Count > 4);
        // A square of side 16 turned about its centre reaches half its diagonal, 8 * sqrt(2) or
        // about 11.3, and 2 pixels of slack allow for the size of the pieces.
        float reach = 8f * MathF.Sqrt(2f) + 2f;
        Assert.All(quads, q => Assert.InRange(q.Screen.X, 50 - reach, 50 + reach));
    }

    [Fact]
    public void The_clip_preview_draws_each_visible_node_with_a_sprite_lowest_layer_last()
    {
        var image = new Texture(8, 8);
        var body = new Sprite("body") { image = image, imageRect = new Rect(0, 0, 8, 8) };
        var arm = new Sprite("arm") { image = image, imageRect = new Rect(0, 0, 4, 4) };
        var clip = new SpriteAnimationClip("pose") { frameRate = 10 };
        var bodyPart = new SpriteAnimationComponent("body") { clip = clip, layer = SpriteAnimationComponentLayer.Layer2, keyFrames = [ClipFixtures.Key(0, x: 10, y: 5)] };
        bodyPart.keyFrames[0].SetSprite(body);
        bodyPart.parent = clip.root;
        var armPart = new SpriteAnimationComponent("arm") { clip = clip, layer = SpriteAnimationComponentLayer.Layer6, keyFrames = [ClipFixtures.Key(0, x: 3)] };
        armPart.keyFrames[0].SetSprite(arm);
        armPart.parent = bodyPart;
        var hidden = new SpriteAnimationComponent("cape") { clip = clip, visible = false, keyFrames = [ClipFixtures.Key(0)] };
        hidden.keyFrames[0].SetSprite(body);
        hidden.parent = clip.root;
        // Init follows once the nodes have their clip, parents and key sprites.
        clip.Init(true);

        Drawing.DrawAnimation(new Rect(0, 0, 100, 80), 0, clip.frameRate, clip.root, Color.White, true, false, false, Vector2.Zero, 0f, 1f);

        // The list holds the root, both parts and the hidden node, sorted from the highest layer
        // down; the two nodes given no layer here count as 4. The hidden node is listed but not
        // drawn, hence two quads for four entries.
        Assert.Equal(4, Drawing.componentTransforms.Count);
        Assert.Equal([6, 4, 4, 2], Drawing.componentTransforms.Select(n => n.layer));
        var armNode = Drawing.componentTransforms[0];
        // The arm adds its own offset to its parent's, (10, 5) + (3, 0) = (13, 5), and y is
        // flipped because the preview's y axis points down.
        AssertNear(new Vector2(13, -5), armNode.position);
        Assert.Equal(2, drawn.Count(q => q.Texture == image));
        Assert.Equal(0, DrawingCanvas.GroupDepth);

        drawn.Clear();
        // The same call with its first flag off must record nothing.
        Drawing.DrawAnimation(new Rect(0, 0, 100, 80), 0, clip.frameRate, clip.root, Color.White, false, false, false, Vector2.Zero, 0f, 1f);
        Assert.Empty(drawn);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Three decimals absorb the float error that turning a quad's corners brings in.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private sealed class GuiProbe : Behaviour
    {
        /// <summary>
        /// The action to run on each GUI pass; while it is null the probe draws nothing.
        /// </summary>
        public Action? Draw { get; set; }

        protected override void OnGUI() => Draw?.Invoke();
    }
}
