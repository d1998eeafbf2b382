using System.Buffers.Binary;
using System.Text;
using PlumParade.Desktop.Art;
using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>
/// The icon as the packages want it: PNGs in the usual sizes (the Linux menus' hicolor theme), a Windows
/// .ico and a macOS .icns. Both containers hold PNG pictures, which every system since 2010 reads.
/// </summary>
public static class IconFiles
{
    public static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512];
    /// <summary>An .ico entry's side is one byte, 0 meaning 256: larger pictures cannot be named.</summary>
    public static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];
    /// <summary>The .icns types of PNG pictures, by side.</summary>
    public static readonly (string type, int size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public const string IcoName = "PlumParade.ico", IcnsName = "PlumParade.icns";

    public static string PngName(int size) => $"icon-{size}.png";

    /// <summary>Writes every file into the folder (made if missing).</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = PngSizes.ToDictionary(size => size, size => Png(IconArt.Render(size)));
        foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(folder, PngName(size)), png);
        File.WriteAllBytes(Path.Combine(folder, IcoName), Ico(IcoSizes.Select(size => (size, pngs[size])).ToArray()));
        File.WriteAllBytes(Path.Combine(folder, IcnsName), Icns(IcnsTypes.Select(t => (t.type, pngs[t.size])).ToArray()));
    }

    /// <summary>An .ico: a header, one 16-byte entry a picture, then the pictures.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        const int header = 6, entry = 16;
        using var file = new MemoryStream();
        var head = new byte[header + entry * pictures.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)pictures.Count);
        var offset = head.Length;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            var at = head.AsSpan(header + entry * i);
            at[0] = at[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(at[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(at[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(at[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(at[12..], (uint)offset);
            offset += png.Length;
        }
        file.Write(head);
        foreach (var (_, png) in pictures) file.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns: "icns" and the file's length, then each picture as its type, its length with this header, and its bytes.</summary>
    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> pictures)
    {
        using var file = new MemoryStream();
        var length = new byte[4];
        void Chunk(string type, int size)
        {
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteUInt32BigEndian(length, (uint)size);
            file.Write(length);
        }
        Chunk("icns", 8 + pictures.Sum(p => 8 + p.png.Length));
        foreach (var (type, png) in pictures)
        {
            Chunk(type, 8 + png.Length);
            file.Write(png);
        }
        return file.ToArray();
    }

    public static unsafe byte[] Png(SpriteImage picture)
    {
        fixed (byte* pixels = picture.Rgba)
        fixed (byte* type = ".png\0"u8)
        {
            var size = 0;
            var png = Raylib.ExportImageToMemory(Image(picture, pixels), (sbyte*)type, &size);
            if (png == null) throw new InvalidOperationException("the icon could not be encoded as a PNG");
            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            Raylib.MemFree(png);
            return bytes;
        }
    }

    /// <summary>A raylib image over a picture's pinned bytes.</summary>
    public static unsafe Image Image(SpriteImage picture, byte* pixels) => new()
    {
        Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
