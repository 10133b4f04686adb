using System.Collections;
using Platehold.Engine;

namespace Vexa.Framework.Utils;

/// <summary>PNG and Base64 conversions, bilinear scaling and remote loading of textures.</summary>
public static class TextureUtils
{

    /// <summary>The largest remote image body read, well above any picture the decoder accepts.</summary>
    internal const int RemoteBodyLimit = 32 * 1024 * 1024;

    private static readonly HttpClient SharedClient = NewClient();

    /// <summary>A client that refuses response bodies above <see cref="RemoteBodyLimit"/>, so a remote server cannot exhaust memory.</summary>
    internal static HttpClient NewClient(HttpMessageHandler? handler = null) =>
        new(handler ?? new HttpClientHandler()) { MaxResponseContentBufferSize = RemoteBodyLimit };

    /// <summary>The texture as PNG, in Base64 text.</summary>
    public static string GetBase64String(Texture2D texture) => Convert.ToBase64String(texture.EncodeToPNG());

    /// <summary>A new texture from Base64 PNG text; the decoded image sets the final size.</summary>
    public static Texture2D FromBase64String(string base64String, int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.LoadImage(Convert.FromBase64String(base64String));
        return texture;
    }

    /// <summary>Resamples <paramref name="tex"/> bilinearly to the new size, in place.</summary>
    public static void Scale(Texture2D tex, int newWidth, int newHeight)
    {
        var texColors = tex.GetPixels();
        var newColors = new Color[newWidth * newHeight];
        var ratioX = (tex.width - 1f) / newWidth;
        var ratioY = (tex.height - 1f) / newHeight;
        BilinearScale(0, newHeight, ratioY, tex.width, newWidth, ratioX, newColors, texColors);
        tex.Reinitialize(newWidth, newHeight);
        tex.SetPixels(newColors);
    }

    /// <summary>
    /// Fills target rows <paramref name="start"/> to <paramref name="end"/> − 1; <paramref name="w"/> is the source width, <paramref name="w2"/> the target width.
    /// Neighbours past the last source row or column repeat the edge, so one-pixel-wide sources scale too.
    /// </summary>
    public static void BilinearScale(int start, int end, float ratioY, int w, int w2, float ratioX, Color[] newColors, Color[] texColors)
    {
        var h = texColors.Length / w;
        for (var y = start; y < end; y++)
        {
            var fy = y * ratioY;
            var y0 = (int)MathF.Floor(fy);
            var y1 = Math.Min(y0 + 1, h - 1);
            for (var x = 0; x < w2; x++)
            {
                var fx = x * ratioX;
                var x0 = (int)MathF.Floor(fx);
                var x1 = Math.Min(x0 + 1, w - 1);
                var top = ColorLerpUnclamped(texColors[y0 * w + x0], texColors[y0 * w + x1], fx - x0);
                var bottom = ColorLerpUnclamped(texColors[y1 * w + x0], texColors[y1 * w + x1], fx - x0);
                newColors[y * w2 + x] = ColorLerpUnclamped(top, bottom, fy - y0);
            }
        }
    }

    /// <summary>c1 + (c2 − c1) × value per channel, without clamping value.</summary>
    public static Color ColorLerpUnclamped(Color c1, Color c2, float value) => new(
        c1.R + (c2.R - c1.R) * value,
        c1.G + (c2.G - c1.G) * value,
        c1.B + (c2.B - c1.B) * value,
        c1.A + (c2.A - c1.A) * value);

    /// <summary>
    /// A routine that fetches a PNG image from <paramref name="url"/> off the world's thread, takes the answer at a frame the host
    /// decides (<see cref="Wait.ForTask"/>), then calls exactly one handler.
    /// A response that is not a readable image counts as a failure. The scale sizes are accepted and not used.
    /// </summary>
    public static IEnumerator GetRemoteTexture(string url, Action<Texture2D> handleOnSuccess, Action<string> handleOnFailure,
        int scaleWidth = 0, int scaleHeight = 0, HttpClient? client = null)
    {
        var request = FetchTexture(client ?? SharedClient, url);
        yield return Wait.ForTask(request);

        if (request.IsCompletedSuccessfully && request.Result.texture is { } texture)
        {
            handleOnSuccess(texture);
            yield break;
        }
        var error = request.IsCompletedSuccessfully ? request.Result.error : request.Exception?.GetBaseException().Message;
        Dbg.LogError(error + ", URL:" + url);
        handleOnFailure(url);
    }

    private static async Task<(Texture2D? texture, string? error)> FetchTexture(HttpClient client, string url)
    {
        using var response = await client.GetAsync(url).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) return (null, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        var texture = new Texture2D(0, 0);
        texture.LoadImage(bytes);
        return (texture, null);
    }
}
