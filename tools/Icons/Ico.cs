using System.Buffers.Binary;

namespace Kelvane.Icons;

/// <summary>A Windows icon file holding PNG pictures, one entry a size (Windows Vista and later read them).</summary>
internal static class Ico
{
    public static byte[] Of(IReadOnlyList<(int Size, byte[] Png)> icons)
    {
        var pngs = icons.Select(i => i.Png).ToList();
        const int header = 6, entry = 16;
        var file = new byte[header + entry * pngs.Count + pngs.Sum(p => p.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pngs.Count);
        var at = header + entry * pngs.Count;
        for (var i = 0; i < pngs.Count; i++)
        {
            var e = span[(header + entry * i)..];
            // A width or height of 256 is written as 0.
            e[0] = (byte)(icons[i].Size & 0xff);
            e[1] = (byte)(icons[i].Size & 0xff);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)at);
            pngs[i].CopyTo(span[at..]);
            at += pngs[i].Length;
        }
        return file;
    }
}
