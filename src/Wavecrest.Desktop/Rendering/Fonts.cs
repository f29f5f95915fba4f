using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>DejaVu Sans, regular and bold, rasterised at a few sizes; text is drawn from the atlas whose size
/// is nearest above the one asked for, so it stays crisp at any window size. Falls back to raylib's built-in
/// font when the files are missing.</summary>
public sealed class Fonts : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Pixel sizes rasterised, each about 1.5 times the last.</summary>
    public static readonly int[] Sizes = [16, 24, 36, 54, 80];

    readonly Font[] _regular;
    readonly Font[] _bold;

    /// <summary>True when DejaVu loaded; false when drawing with raylib's default font.</summary>
    public bool IsTrueType { get; }

    public Fonts(string regularPath = RegularPath, string boldPath = BoldPath, Action<string>? log = null)
        : this(Task.FromResult(new Prepared(regularPath, boldPath)), log) { }

    /// <summary>Uploads atlases <see cref="Prepare"/> rasterised; needs the open window.</summary>
    public Fonts(Task<Prepared> prepared, Action<string>? log = null)
    {
        log ??= Console.Error.WriteLine;
        var atlases = prepared.GetAwaiter().GetResult();
        _regular = Upload(atlases.Regular);
        _bold = Upload(atlases.Bold);
        IsTrueType = _regular.Length > 0;
        if (!IsTrueType)
            log($"Font {atlases.RegularPath} could not be loaded; drawing text with raylib's default font.");
        else if (_bold.Length == 0)
            log($"Font {atlases.BoldPath} could not be loaded; bold text uses the regular face.");
    }

    /// <summary>Rasterises both faces at every size on another thread, which needs no window: started before the
    /// window opens, the glyphs are drawn while it does (a good part of the time to the first frame).</summary>
    public static Task<Prepared> Prepare(string regularPath = RegularPath, string boldPath = BoldPath) =>
        Task.Run(() => new Prepared(regularPath, boldPath));

    /// <summary>One face's atlases in memory, not yet textures: what raylib's font loading does before its upload.</summary>
    public sealed class Prepared
    {
        internal Prepared(string regularPath, string boldPath)
        {
            RegularPath = regularPath;
            BoldPath = boldPath;
            var codepoints = Codepoints();
            Regular = RasteriseAll(regularPath, codepoints);
            Bold = RasteriseAll(boldPath, codepoints);
        }

        internal string RegularPath { get; }
        internal string BoldPath { get; }
        internal Atlas[] Regular { get; }
        internal Atlas[] Bold { get; }
    }

    internal unsafe struct Atlas
    {
        public int Size, Count;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Image;
    }

    public Font Pick(float size, bool bold = false) => Choose(size, bold).Font;

    /// <summary>The letter spacing to pass raylib with <see cref="Pick"/>'s font at this size.</summary>
    public float SpacingFor(float size, bool bold = false) => Choose(size, bold).Spacing;

    public void Draw(string text, Vector2 position, float size, Color colour, bool bold = false)
    {
        var (font, spacing) = Choose(size, bold);
        // Whole pixels keep the glyph edges sharp.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        DrawCalls.Text(font, text, at, size, spacing, colour);
    }

    public Vector2 Measure(string text, float size, bool bold = false)
    {
        var (font, spacing) = Choose(size, bold);
        return Raylib.MeasureTextEx(font, text, size, spacing);
    }

    /// <summary>Index into <see cref="Sizes"/> of the smallest size at least <paramref name="size"/>, or the largest.</summary>
    public static int PickIndex(float size)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= size) return i;
        return Sizes.Length - 1;
    }

    /// <summary>The face to draw with, and the letter spacing it wants: none for DejaVu, a tenth of the
    /// size for raylib's built-in font, as raylib itself uses.</summary>
    (Font Font, float Spacing) Choose(float size, bool bold)
    {
        var faces = bold && _bold.Length > 0 ? _bold : _regular;
        return faces.Length == 0 ? (Raylib.GetFontDefault(), size / 10) : (faces[PickIndex(size)], 0);
    }

    // The padding raylib's own loading gives a TrueType atlas's glyphs.
    const int Padding = 4;

    // raylib's LoadFontEx without its upload: glyphs rasterised, packed into an atlas, each glyph's image cut
    // from it. Empty when the file is missing or any size fails.
    static unsafe Atlas[] RasteriseAll(string path, int[] codepoints)
    {
        if (!File.Exists(path)) return [];
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return []; }
        catch (UnauthorizedAccessException) { return []; }
        var atlases = new Atlas[Sizes.Length];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, Sizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    for (int j = 0; j < i; j++) Free(atlases[j]);
                    return [];
                }
                Rectangle* recs;
                var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Sizes[i], Padding, 0);
                for (int g = 0; g < codepoints.Length; g++)
                {
                    Raylib.UnloadImage(glyphs[g].Image);
                    glyphs[g].Image = Raylib.ImageFromImage(image, recs[g]);
                }
                atlases[i] = new Atlas { Size = Sizes[i], Count = codepoints.Length, Glyphs = glyphs, Recs = recs, Image = image };
            }
        }
        return atlases;
    }

    static unsafe void Free(Atlas atlas)
    {
        Raylib.UnloadFontData(atlas.Glyphs, atlas.Count);
        Raylib.MemFree(atlas.Recs);
        Raylib.UnloadImage(atlas.Image);
    }

    static unsafe Font[] Upload(Atlas[] atlases)
    {
        if (atlases.Length == 0) return [];
        var fonts = new Font[atlases.Length];
        for (int i = 0; i < atlases.Length; i++)
        {
            var a = atlases[i];
            var texture = Raylib.LoadTextureFromImage(a.Image);
            Raylib.UnloadImage(a.Image);
            fonts[i] = new Font { BaseSize = a.Size, GlyphCount = a.Count, GlyphPadding = Padding, Texture = texture, Recs = a.Recs, Glyphs = a.Glyphs };
            if (!Raylib.IsFontValid(fonts[i]))
            {
                for (int j = 0; j <= i; j++) Raylib.UnloadFont(fonts[j]);
                for (int j = i + 1; j < atlases.Length; j++) Free(atlases[j]);
                return [];
            }
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return fonts;
    }

    /// <summary>Printable ASCII and Latin-1, plus the few symbols the interface uses.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2717, 0x221E]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _regular) Raylib.UnloadFont(font);
        foreach (var font in _bold) Raylib.UnloadFont(font);
    }
}
