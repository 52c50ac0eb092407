// Checks that a PNG written by a windowed run shows a picture: the expected size and more than a flat fill.
// Run as `dotnet run .ci/ScreenshotCheck.cs -- FILE [WIDTH HEIGHT]`. Reads 8-bit RGB or RGBA PNGs without libraries.
using System.Buffers.Binary;
using System.IO.Compression;

if (args.Length is not (1 or 3)) { Console.Error.WriteLine("usage: ScreenshotCheck FILE [WIDTH HEIGHT]"); return 2; }
byte[] file;
try { file = File.ReadAllBytes(args[0]); }
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"screenshot check: {ex.Message}"); return 1; }

ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) return Fail("not a PNG file");
int width = 0, height = 0, channels = 0;
// The compressed pixels form one zlib stream that may be cut anywhere into IDAT chunks, so the
// pieces are joined in file order before unpacking.
var packed = new MemoryStream();
for (int at = 8; at + 8 <= file.Length;)
{
    int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
    if (length < 0 || at + 12 + length > file.Length) return Fail("broken chunk");
    var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
    var data = file.AsSpan(at + 8, length);
    if (type == "IHDR")
    {
        width = BinaryPrimitives.ReadInt32BigEndian(data);
        height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        // Byte 12 is the interlace method. It must be 0 because the loop below undoes the filters
        // for a single pass of full rows.
        if (data[8] != 8 || data[12] != 0) return Fail("only plain 8-bit images are read");
        channels = data[9] switch { 2 => 3, 6 => 4, _ => 0 };
        if (channels == 0) return Fail($"colour type {data[9]} is not RGB or RGBA");
    }
    else if (type == "IDAT") packed.Write(data);
    // Steps over the length, type and CRC fields as well as the data: the 13-byte IHDR at 8 takes
    // 25 bytes, so the next chunk starts at 33.
    at += 12 + length;
}
if (width <= 0 || height <= 0) return Fail("no image header");
if (args.Length == 3 && (width != int.Parse(args[1]) || height != int.Parse(args[2])))
    return Fail($"size {width}x{height}, expected {args[1]}x{args[2]}");

int stride = width * channels;
var raw = new byte[(stride + 1) * height];
packed.Position = 0;
using (var z = new ZLibStream(packed, CompressionMode.Decompress)) z.ReadExactly(raw);
var pixels = new byte[stride * height];
for (int y = 0; y < height; y++)
{
    int filter = raw[y * (stride + 1)];
    for (int x = 0; x < stride; x++)
    {
        // The left, upper and upper-left neighbours come from the finished pixels, not from raw,
        // so rows must be decoded top-down and left to right. Outside the image they count as 0.
        int a = x >= channels ? pixels[y * stride + x - channels] : 0;
        int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
        int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Real predictors lie in 0 to 255, which leaves -1 free to mark an unknown filter. For
        // filter 4 with a = 10, b = 20 and c = 15, p is 15 and pc is 0, so c is chosen.
        int predictor = filter switch
        {
            0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
            4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
            _ => -1,
        };
        if (predictor < 0) return Fail($"unknown row filter {filter}");
        // The cast wraps modulo 256, as the filters require: 250 + 10 gives 4.
        pixels[y * stride + x] = (byte)(raw[y * (stride + 1) + 1 + x] + predictor);
    }
}

// A real picture has many colours and light and dark parts; a blank or cleared window has a handful.
var colours = new HashSet<int>();
double sum = 0, sumSq = 0;
int n = width * height;
for (int i = 0; i < n; i++)
{
    int r = pixels[i * channels], g = pixels[i * channels + 1], bl = pixels[i * channels + 2];
    colours.Add((r >> 3) << 10 | (g >> 3) << 5 | bl >> 3);
    double lum = 0.299 * r + 0.587 * g + 0.114 * bl;
    sum += lum;
    sumSq += lum * lum;
}
// On a flat picture rounding can push the variance just below 0. Its square root would be NaN, and
// NaN < 8 is false, so the spread test would not catch it.
double mean = sum / n, spread = Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
Console.WriteLine($"screenshot check: {width}x{height}, {colours.Count} colours, brightness {mean:0} ± {spread:0}");
if (colours.Count < 64 || spread < 8) return Fail("the picture is blank or nearly one colour");
return 0;

static int Fail(string why)
{
    Console.Error.WriteLine($"screenshot check: {why}");
    return 1;
}
