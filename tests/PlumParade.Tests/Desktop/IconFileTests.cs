/*
 * Writes the icon files to a temporary folder and reads their bytes back by the layout of each
 * format, little-endian for .ico and big-endian for .icns. Each picture found is decoded by
 * `SideOf`, and its side is compared with the size its file or entry names. The sizes and types
 * must also come in the order of the lists in `IconFiles`.
 */
using System.Buffers.Binary;
using System.Text;
using PlumParade.Desktop;
using PlumParade.Tests.Support;
using Raylib_cs;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>The icon files the packages carry, read back as the systems read them.</summary>
public sealed class IconFileTests
{
    [Fact]
    public void The_ico_and_icns_hold_a_picture_of_each_size_that_their_entries_name()
    {
        using var folder = new TempFolder();
        IconFiles.Write(folder.Path);
        foreach (var size in IconFiles.PngSizes) Assert.Equal(size, SideOf(File.ReadAllBytes(folder.Combine(IconFiles.PngName(size)))));

        var ico = File.ReadAllBytes(folder.Combine(IconFiles.IcoName));
        // An .ico starts with a reserved 0 and the type 1 for icons; the number of entries follows
        // at byte 4.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        var icoSizes = new List<int>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)); i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third starts at 6 + 32 = 38.
            // Each holds its picture's length at byte 8 and its offset from the start of the file
            // at byte 12.
            var entry = ico.AsSpan(6 + 16 * i);
            var (length, offset) = ((int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]));
            // The side is stored in one byte, which cannot hold 256, so the format writes that
            // size as 0.
            var named = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(named, SideOf(ico.AsSpan(offset, length).ToArray()));
            icoSizes.Add(named);
        }
        Assert.Equal(IconFiles.IcoSizes, icoSizes);

        var icns = File.ReadAllBytes(folder.Combine(IconFiles.IcnsName));
        Assert.Equal(("icns", icns.Length), (Encoding.ASCII.GetString(icns, 0, 4), (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4))));
        var chunks = new List<(string, int)>();
        for (var at = 8; at < icns.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            chunks.Add((Encoding.ASCII.GetString(icns, at, 4), SideOf(icns.AsSpan(at + 8, length - 8).ToArray())));
            // A chunk's length includes its own 8 bytes of type and length: one of 108 holds a
            // picture of 100 bytes, and the next chunk starts 108 further on.
            at += length;
        }
        Assert.Equal(IconFiles.IcnsTypes, chunks);
    }

    /// <summary>The side of a square PNG, as decoded; a picture that does not decode or is not square fails.</summary>
    private static int SideOf(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal(image.Width, image.Height);
            // A picture that fails to decode comes back as 0 by 0, which passes the check for a
            // square, so the width is checked as well.
            Assert.True(image.Width > 0, "the picture does not decode");
            return image.Width;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
