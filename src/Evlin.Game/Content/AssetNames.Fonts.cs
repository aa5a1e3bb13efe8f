namespace Evlin.Content;

public static partial class AssetNames
{
    /// <summary>The bitmap fonts (fonts/&lt;name&gt;.fnt, BMFont text form): white glyphs with a dark outline, so
    /// labels tint them with colour codes.</summary>
    public static class Fonts
    {
        /// <summary>Labels and button captions (24 px).</summary>
        public const string Label = "label";

        /// <summary>Explanations and small print (17 px).</summary>
        public const string Small = "small";

        /// <summary>Gold, bread, levels and other numbers (34 px).</summary>
        public const string Number = "number";

        /// <summary>Headings and captions (46 px).</summary>
        public const string Title = "title";

        /// <summary>The panel templates' font (28 px; the interface reads it as "fonts/main").</summary>
        public const string Main = "main";

        /// <summary>The licence of the font the glyphs were drawn from.</summary>
        public const string License = "fonts/DejaVu-LICENSE.txt";

        public static IEnumerable<string> All() => [Label, Small, Number, Title, Main];

        /// <summary>The resource path of a font's descriptor.</summary>
        public static string Path(string font) => "fonts/" + font;
    }
}
