/*
 * Times the engine's PNG code on one painted picture. Setup paints it, encodes it once and keeps
 * both forms, so Encode starts from pixels while Decode and Check start from the same file bytes.
 * Painting is not part of the timing.
 */
using BenchmarkDotNet.Attributes;
using Tallyo.Engine;

namespace Tallyo.Bench;

/// <summary>Encoding and decoding a 576x1024 screen-like picture: a background gradient, a board of skin tiles, icons and a panel.</summary>
[MemoryDiagnoser]
public class PngBenchmarks
{
    private Image _screen = null!;
    private byte[] _file = null!;

    [GlobalSetup]
    public void Setup()
    {
        _screen = Screen();
        _file = PngEncoder.Encode(_screen);
        // A codec that loses pixels would make the timings meaningless, so the run stops here.
        if (!PngDecoder.Decode(_file).Pixels.AsSpan().SequenceEqual(_screen.Pixels)) throw new InvalidOperationException("round trip changed pixels");
        Console.WriteLine($"// file size: {_file.Length} bytes");
    }

    private static Image Screen()
    {
        var image = new Image(576, 1024);
        var p = new Painter(image);
        p.FillRect(0, 0, 576, 1024, Paint.Vertical(0, 1024, ArtPalette.Night, ArtPalette.Hex(0x3A4A66)));
        var cells = SkinArt.Cells(1);
        // The first test leaves two cells in each row empty, 12 of 36; the others cycle through
        // the tiles. Cells are 88 wide at a step of 90, so the last column ends at 18 + 450 + 88 =
        // 556, inside the 576 width.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 6; col++)
                p.DrawImage((row * 7 + col) % 3 == 0 ? SkinArt.EmptyCell(1).Image : cells[(row * 5 + col) % cells.Length].Image, 18 + col * 90, 260 + row * 90, 88, 88);
        p.DrawImage(IconArt.Pause.Image, 24, 40, 96, 96).DrawImage(IconArt.Hat.Image, 456, 40, 96, 96);
        p.DrawImage(IconArt.Panel(false).Image, 88, 840, 400, 160);
        return image;
    }

    [Benchmark(Description = "encode 576x1024")]
    public byte[] Encode() => PngEncoder.Encode(_screen);

    [Benchmark(Description = "decode 576x1024")]
    public Image Decode() => PngDecoder.Decode(_file);

    [Benchmark(Description = "structure and CRC check only")]
    public int Check() => PngChunks.Check(_file, PngDecoder.MaxFileBytes, PngDecoder.MaxSide, PngDecoder.MaxPixels).Width;
}
