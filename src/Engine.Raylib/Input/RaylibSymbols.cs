using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Finds functions of the window library that the Raylib library holds but may not export (its GLFW). An exported
/// name is taken as it is; on Linux a name the library keeps only in its own symbol table is placed by the
/// library's load address, which two exported functions must confirm before any address is trusted.
/// </summary>
public static class RaylibSymbols
{
    private const string AnchorA = "InitWindow", AnchorB = "CloseWindow";

    /// <summary>The address of each name, or none when any of them cannot be found safely.</summary>
    public static IntPtr[]? Find(params string[] names)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        var found = names.Select(n => NativeLibrary.TryGetExport(library, n, out var a) ? a : IntPtr.Zero).ToArray();
        if (found.All(a => a != IntPtr.Zero)) return found;
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryGetExport(library, AnchorA, out var a) || !NativeLibrary.TryGetExport(library, AnchorB, out var b)) return null;
        if (MappedFile(a) is not { } path) return null;
        var table = ElfFunctions(path, names.Append(AnchorA).Append(AnchorB).ToHashSet());
        if (table == null || !table.TryGetValue(AnchorA, out var offsetA) || !table.TryGetValue(AnchorB, out var offsetB)) return null;
        var loadAddress = a - (nint)offsetA;
        if (loadAddress + (nint)offsetB != b) return null;
        for (var i = 0; i < names.Length; i++)
        {
            if (found[i] != IntPtr.Zero) continue;
            if (!table.TryGetValue(names[i], out var offset)) return null;
            found[i] = loadAddress + (nint)offset;
        }
        return found;
    }

    /// <summary>The file mapped at an address of this process (from /proc/self/maps).</summary>
    private static string? MappedFile(IntPtr address)
    {
        try
        {
            var at = (ulong)address;
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6) continue;
                var range = parts[0].Split('-');
                if (range.Length != 2) continue;
                var lo = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                var hi = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                if (at >= lo && at < hi) return parts[5].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }

    /// <summary>The offsets of the named functions in a 64-bit little-endian ELF file's symbol table; none if it has none.</summary>
    public static Dictionary<string, ulong>? ElfFunctions(string path, IReadOnlySet<string> names)
    {
        byte[] f;
        try { f = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        // "\x7FELF", 64-bit, little-endian.
        if (f.Length < 64 || f[0] != 0x7F || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1) return null;
        var shoff = (long)U64(f, 0x28);
        int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
        if (shentsize < 64 || shoff <= 0 || shoff + (long)shnum * shentsize > f.Length) return null;
        long Section(int i) => shoff + (long)i * shentsize;
        for (var i = 0; i < shnum; i++)
        {
            var sh = Section(i);
            if (U32(f, sh + 4) != 2) continue; // SHT_SYMTAB
            long symOff = (long)U64(f, sh + 24), symSize = (long)U64(f, sh + 32), entSize = (long)U64(f, sh + 56);
            var link = (int)U32(f, sh + 40);
            if (entSize < 24 || link >= shnum || symOff + symSize > f.Length) return null;
            var strOff = (long)U64(f, Section(link) + 24);
            var strSize = (long)U64(f, Section(link) + 32);
            if (strOff + strSize > f.Length) return null;
            var result = new Dictionary<string, ulong>();
            for (var s = symOff; s + entSize <= symOff + symSize; s += entSize)
            {
                if ((f[s + 4] & 0xF) != 2) continue; // STT_FUNC
                var name = CString(f, strOff + U32(f, s), strOff + strSize);
                if (name != null && names.Contains(name)) result[name] = U64(f, s + 8);
            }
            return result;
        }
        return null;
    }

    private static string? CString(byte[] f, long start, long end)
    {
        if (start >= end) return null;
        var stop = Array.IndexOf(f, (byte)0, (int)start, (int)(end - start));
        return stop < 0 ? null : Encoding.ASCII.GetString(f, (int)start, stop - (int)start);
    }

    private static ushort U16(byte[] f, long at) => BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan((int)at, 2));
    private static uint U32(byte[] f, long at) => BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan((int)at, 4));
    private static ulong U64(byte[] f, long at) => BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan((int)at, 8));
}
