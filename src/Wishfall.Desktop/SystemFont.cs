using SkiaSharp;

namespace Wishfall.Desktop;

/// <summary>The system's sans-serif faces (regular and bold) that cover Latin and Cyrillic, found through the font manager.</summary>
public sealed class SystemFont : IDisposable
{
    public readonly SKTypeface regular;
    public readonly SKTypeface bold;
    public readonly string family;

    static readonly string[] families = ["sans-serif", "DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial", "Segoe UI", "Helvetica Neue", "Helvetica"];

    public SystemFont()
    {
        var fm = SKFontManager.Default;
        SKTypeface? found = null;
        foreach (var f in families)
        {
            var tf = fm.MatchFamily(f, SKFontStyle.Normal);
            if (tf != null && Covers(tf)) { found = tf; break; }
            tf?.Dispose();
        }
        // any face at all that has Cyrillic letters, else whatever the system calls its default
        found ??= fm.MatchCharacter('Ж') ?? SKTypeface.Default;
        regular = found;
        family = found.FamilyName;
        var b = fm.MatchFamily(family, SKFontStyle.Bold);
        bold = b != null && b.FontWeight >= 600 && Covers(b) ? b : regular;
    }

    static bool Covers(SKTypeface tf)
    {
        var glyphs = tf.GetGlyphs("AzЖжЯё");
        foreach (var g in glyphs) if (g == 0) return false;
        return true;
    }

    byte[]? regularFile, boldFile;
    bool read;

    /// <summary>Reads both faces' files once (any thread, before the first text engine uses them).</summary>
    public void ReadFiles()
    {
        if (read) return;
        regularFile = Bytes(regular);
        boldFile = ReferenceEquals(bold, regular) ? null : Bytes(bold);
        read = true;
    }

    /// <summary>The regular face's file (null when it has none of its own).</summary>
    public byte[]? RegularFile { get { ReadFiles(); return regularFile; } }
    /// <summary>The bold face's file (null when there is no separate bold face, or it has no file).</summary>
    public byte[]? BoldFile { get { ReadFiles(); return boldFile; } }

    /// <summary>The font file's bytes, for raylib to load from memory (null when the face has no file of its own).</summary>
    public static byte[]? Bytes(SKTypeface tf)
    {
        using var stream = tf.OpenStream(out int ttcIndex);
        if (stream == null || ttcIndex != 0) return null;
        using var data = SKData.Create(stream);
        return data?.ToArray();
    }

    public void Dispose()
    {
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
        regular.Dispose();
    }
}
