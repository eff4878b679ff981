using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Wishfall.Desktop;

/// <summary>
/// Hears every mouse-button change as the window system delivers it. A synthetic click or a tap can put the press
/// and the release a few microseconds apart, inside one poll, where raylib's button state shows neither; GLFW's
/// button callback sees both. Raylib does not export GLFW, but the Linux build we ship keeps its symbol table,
/// so the callback setter is found there and raylib's own callback is chained after ours. Anywhere this does not
/// hold (another platform, a stripped library) the hook stays off and the millisecond polls are all there is.
/// </summary>
public static unsafe class ButtonHook
{
    static InputRecorder? recorder;
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibs;

    /// <summary>True once the callback is in place.</summary>
    public static bool Active { get; private set; }

    /// <summary>Puts the callback on the current window (after InitWindow, on the main thread); false, with the reason, when it cannot.</summary>
    public static bool Install(InputRecorder into, out string why)
    {
        why = "";
        if (Active) { recorder = into; return true; }
        if (!OperatingSystem.IsLinux()) { why = "only on Linux"; return false; }
        try
        {
            var lib = LibraryPath();
            if (lib == null) { why = "raylib's library was not found among the loaded ones"; return false; }
            var syms = ElfSymbols.Read(File.ReadAllBytes(lib), ["InitWindow", "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
            if (syms == null) { why = "the library's symbol table could not be read"; return false; }
            if (!NativeLibrary.TryLoad(lib, out var handle)) { why = "the library could not be opened"; return false; }
            // the table matches the loaded library when two exported functions sit at the same offset from its base
            if (!syms.TryGetValue("InitWindow", out var init) || !syms.TryGetValue("PollInputEvents", out var poll)
                || !syms.TryGetValue("glfwGetCurrentContext", out var current) || !syms.TryGetValue("glfwSetMouseButtonCallback", out var set))
            { why = "the library holds no GLFW functions"; return false; }
            long base1 = NativeLibrary.GetExport(handle, "InitWindow") - (long)init;
            long base2 = NativeLibrary.GetExport(handle, "PollInputEvents") - (long)poll;
            if (base1 != base2) { why = "the symbol table does not match the loaded library"; return false; }
            var getCurrent = (delegate* unmanaged[Cdecl]<IntPtr>)(IntPtr)(base1 + (long)current);
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(IntPtr)(base1 + (long)set);
            var window = getCurrent();
            if (window == IntPtr.Zero) { why = "no window is current"; return false; }
            recorder = into;
            var previous = setCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            raylibs = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Active = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or DllNotFoundException or EntryPointNotFoundException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            why = e.Message;
            return false;
        }
    }

    static string? LibraryPath()
    {
        foreach (ProcessModule m in Process.GetCurrentProcess().Modules)
            if (m.ModuleName is { } n && n.StartsWith("libraylib", StringComparison.Ordinal) && m.FileName is { Length: > 0 } f) return f;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // raylib first, so its own state (and the cursor it reads) is as it expects
        if (raylibs != null) raylibs(window, button, action, mods);
        // left button only: press 1, release 0 (GLFW)
        if (button != 0 || action is not (0 or 1)) return;
        recorder?.Button(action == 1, GetMousePosition());
    }
}

/// <summary>Reads named symbols from a 64-bit little-endian ELF file's full symbol table (not just its exports).</summary>
public static class ElfSymbols
{
    /// <summary>The values (offsets in the library) of the named, defined function symbols found; null when the file is no such ELF or has no table.</summary>
    public static Dictionary<string, ulong>? Read(byte[] elf, IReadOnlyCollection<string> names)
    {
        var span = elf.AsSpan();
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F') return null;
        if (span[4] != 2 || span[5] != 1) return null; // 64-bit, little-endian
        ulong shoff = U64(span, 0x28);
        int shentsize = U16(span, 0x3A), shnum = U16(span, 0x3C);
        if (shentsize < 64 || shnum == 0 || shoff == 0 || shoff + (ulong)shnum * (ulong)shentsize > (ulong)span.Length) return null;
        var wanted = names.Select(n => (n, bytes: System.Text.Encoding.ASCII.GetBytes(n))).ToArray();
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            int sh = (int)shoff + i * shentsize;
            if (U32(span, sh + 4) != 2) continue; // SHT_SYMTAB
            ulong off = U64(span, sh + 0x18), size = U64(span, sh + 0x20), entsize = U64(span, sh + 0x38);
            int link = (int)U32(span, sh + 0x28);
            if (entsize < 24 || link >= shnum || off + size > (ulong)span.Length) return null;
            int strSh = (int)shoff + link * shentsize;
            ulong strOff = U64(span, strSh + 0x18), strSize = U64(span, strSh + 0x20);
            if (strOff + strSize > (ulong)span.Length) return null;
            var strings = span.Slice((int)strOff, (int)strSize);
            for (ulong s = off; s + entsize <= off + size; s += entsize)
            {
                int at = (int)s;
                uint name = U32(span, at);
                byte type = (byte)(span[at + 4] & 0xF);
                int shndx = U16(span, at + 6);
                ulong value = U64(span, at + 8);
                if (type != 2 || shndx == 0 || value == 0 || name >= strSize) continue; // defined functions only
                var rest = strings[(int)name..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                foreach (var (n, bytes) in wanted)
                    if (rest[..end].SequenceEqual(bytes)) found.TryAdd(n, value);
            }
        }
        return found;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
    static uint U32(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
    static ulong U64(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
