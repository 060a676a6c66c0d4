using Raylib_cs;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop.Fonts;

/// <summary>
/// One font file (a family in one weight), or raylib's built-in font when there is no file. Its metrics come
/// from the file; its glyphs are rasterised on demand into one atlas per size step, only for the code points
/// texts have asked for (ASCII always). When new code points arrive, each atlas is made again the next time
/// it is drawn; the atlas it replaces is released after the frame.
/// A UI font size is the height of a line box; every family's em is the same fraction of it and every
/// family's baseline sits at the same depth in it, so scripts whose fonts have tall ascenders and descenders
/// (Thai, Arabic) are not drawn smaller than Latin, as raylib's own sizing would.
/// </summary>
internal sealed class FontFace
{
    /// <summary>Line-box height in ems.</summary>
    public const float LineHeightEm = 1.2f;

    /// <summary>Depth of the baseline in the line box, as a fraction of its height.</summary>
    public const float BaselineDepth = 0.8f;

    private static readonly int[] SizeSteps = [16, 24, 32, 48, 64, 96, 128];

    private readonly string? mPath;
    private readonly HashSet<int> mCodepoints = [];
    private readonly Dictionary<int, GlyphAtlas> mAtlases = [];
    private TrueTypeFont? mInfo;
    private byte[]? mData;
    private bool mLoadTried;
    private int mVersion;

    public FontFace(string family, bool bold, string? path)
    {
        Family = family;
        Bold = bold;
        mPath = path;
        for (var c = 32; c < 127; c++)
        {
            mCodepoints.Add(c);
        }
    }

    public string Family { get; }

    public bool Bold { get; }

    /// <summary>Whether the font file could be read (it is read on the first question).</summary>
    public bool IsUsable
    {
        get
        {
            EnsureLoaded();
            return mInfo != null;
        }
    }

    /// <summary>Atlases made so far (for diagnostics).</summary>
    public int AtlasBuilds { get; private set; }

    public int CodepointCount => mCodepoints.Count;

    internal TrueTypeFont? Info
    {
        get
        {
            EnsureLoaded();
            return mInfo;
        }
    }

    public bool Covers(int codepoint)
    {
        EnsureLoaded();
        return mInfo?.Covers(codepoint) ?? codepoint is >= 32 and < 127;
    }

    /// <summary>Advance at a line-box height of <paramref name="size"/> pixels (or units).</summary>
    public float Advance(int codepoint, float size)
    {
        EnsureLoaded();
        if (mInfo != null)
        {
            return mInfo.AdvanceWidth(mInfo.GlyphIndex(codepoint)) * size / (LineHeightEm * mInfo.UnitsPerEm);
        }
        var font = Raylib.GetFontDefault();
        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        return (glyph.AdvanceX + 1) * size / font.BaseSize;
    }

    /// <summary>The size raylib rasterises at (ascender to descender) for a line box of <paramref name="size"/>.</summary>
    public float RasterSize(float size)
    {
        EnsureLoaded();
        return mInfo == null ? size : size * mInfo.HeightUnits / (LineHeightEm * mInfo.UnitsPerEm);
    }

    /// <summary>Where raylib's glyph origin (the top of the ascender) goes below the line box's top.</summary>
    public float GlyphTop(float size)
    {
        EnsureLoaded();
        return mInfo == null ? 0f : BaselineDepth * size - mInfo.Ascender * size / (LineHeightEm * mInfo.UnitsPerEm);
    }

    /// <summary>Asks for a code point's glyph in the atlases from their next use on.</summary>
    public void Require(int codepoint)
    {
        if (codepoint > 32 && mCodepoints.Add(codepoint))
        {
            mVersion++;
        }
    }

    /// <summary>The atlas to draw a line box of <paramref name="pixelSize"/> with: the smallest size step at least its raster size.</summary>
    public GlyphAtlas Atlas(float pixelSize, List<GlyphAtlas> retired) => AtlasAt(Step(pixelSize), retired);

    /// <summary>Makes every atlas that line boxes from <paramref name="smallestPixelSize"/> to <paramref name="largestPixelSize"/> draw with.</summary>
    public void PrepareAtlases(float smallestPixelSize, float largestPixelSize, List<GlyphAtlas> retired)
    {
        var from = Step(Math.Min(smallestPixelSize, largestPixelSize));
        var to = Step(Math.Max(smallestPixelSize, largestPixelSize));
        foreach (var step in SizeSteps)
        {
            if (step >= from && step <= to)
            {
                AtlasAt(step, retired);
            }
        }
    }

    private int Step(float pixelSize)
    {
        var raster = RasterSize(pixelSize);
        foreach (var s in SizeSteps)
        {
            if (s >= raster)
            {
                return s;
            }
        }
        return SizeSteps[^1];
    }

    private GlyphAtlas AtlasAt(int step, List<GlyphAtlas> retired)
    {
        if (mAtlases.TryGetValue(step, out var atlas) && atlas.Version == mVersion)
        {
            return atlas;
        }
        if (atlas != null)
        {
            retired.Add(atlas);
        }
        atlas = Build(step);
        mAtlases[step] = atlas;
        return atlas;
    }

    public void Unload(List<GlyphAtlas> retired)
    {
        retired.AddRange(mAtlases.Values);
        mAtlases.Clear();
    }

    private GlyphAtlas Build(int size)
    {
        EnsureLoaded();
        if (mData == null)
        {
            return new GlyphAtlas(Raylib.GetFontDefault(), mVersion, false);
        }
        var codepoints = new int[mCodepoints.Count];
        mCodepoints.CopyTo(codepoints);
        Array.Sort(codepoints);
        var font = Raylib.LoadFontFromMemory(".ttf", mData, size, codepoints, codepoints.Length);
        AtlasBuilds++;
        if (!Raylib.IsFontValid(font))
        {
            PlatformLog.Warning($"The font '{mPath}' could not be rasterised at {size} px; drawing with the built-in font.");
            return new GlyphAtlas(Raylib.GetFontDefault(), mVersion, false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GlyphAtlas(font, mVersion, true);
    }

    private void EnsureLoaded()
    {
        if (mLoadTried || mPath == null)
        {
            return;
        }
        mLoadTried = true;
        try
        {
            var data = File.ReadAllBytes(mPath);
            mInfo = new TrueTypeFont(data);
            mData = data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            PlatformLog.Warning($"The font '{mPath}' could not be read ({e.Message}); its texts fall back to another font.");
        }
    }
}
