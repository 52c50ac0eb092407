/*
 * Sizes the whole chain in a first pass over the level dimensions, then fills one buffer,
 * averaging each level from the one written just before it.
 */
namespace Zumbalo.Engine.Desktop;

/// <summary>A texture's smaller levels, each the 2 × 2 average of the one above, laid one after another as the upload takes them.</summary>
static class MipChain
{
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        levels = 1;
        int total = rgba.Length;
        // Halving rounds down but stops at 1: 5 × 3 gives 2 × 1, then 1 × 1, so 60 + 8 + 4 bytes
        // and three levels.
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var chain = new byte[total];
        rgba.CopyTo(chain, 0);
        int src = 0, dst = rgba.Length, sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
                for (int x = 0; x < dw; x++)
                {
                    // The clamp matters once a side is 1 pixel, where both samples fall on pixel
                    // 0.
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = chain[src + (y0 * sw + x0) * 4 + c] + chain[src + (y0 * sw + x1) * 4 + c]
                            + chain[src + (y1 * sw + x0) * 4 + c] + chain[src + (y1 * sw + x1) * 4 + c];
                        // Adding 2 rounds to nearest: a sum of 10 gives 3.
                        chain[dst + (y * dw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            src = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return chain;
    }
}
