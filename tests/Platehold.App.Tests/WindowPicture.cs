using System.Diagnostics;
using System.Numerics;
using Platehold.Engine.Raylib;

namespace Platehold.App.Tests;

/// <summary>A window screenshot read into RGB brightness values, with the helpers the in-process window tests share.</summary>
internal sealed class WindowPicture
{
    /// <summary>The window library holds one window per process: the tests that open it in this process take turns.</summary>
    public static readonly Lock InProcessWindow = new();

    private readonly double[] brightness;

    private WindowPicture(int width, int height, double[] brightness)
    {
        Width = width;
        Height = height;
        this.brightness = brightness;
    }

    public int Width { get; }
    public int Height { get; }

    public static WindowPicture Load(string path)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        Assert.True(image.Width > 0, path + " is not a picture");
        var values = new double[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                // Rows follow one another from the top: in a picture 540 wide, pixel (2, 1) lands
                // at index 542. The weights add up to 1, so a value stays within 0 to 255.
                values[y * image.Width + x] = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
            }
        var picture = new WindowPicture(image.Width, image.Height, values);
        Raylib_cs.Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>A band of the reference screen (y from the bottom) as a window region (y from the top).</summary>
    public static (int X, int Y, int W, int H) Region(Letterbox box, float x0, float y0, float x1, float y1)
    {
        // The y axis flips between the two screens, so the top left corner takes the larger y1;
        // with y0 and y1 swapped the height would come out negative.
        var topLeft = box.ReferenceToWindow(new Vector2(x0, y1));
        var bottomRight = box.ReferenceToWindow(new Vector2(x1, y0));
        return ((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y));
    }

    /// <summary>
    /// Runs the tests of <paramref name="testClass"/> again in a process of their own on a display of Xvfb's, searched from
    /// <paramref name="display"/>; only the case whose name holds <paramref name="testCase"/> when one is given.
    /// </summary>
    public static void RunUnderXvfb(Type testClass, int display, string folderVariable, string folder, string? testCase = null)
    {
        var filter = "FullyQualifiedName~" + testClass.Name + (testCase is null ? "" : "&DisplayName~" + testCase);
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-a", "-n", display.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1024x24",
            "dotnet", "test", testClass.Assembly.Location, "--filter", filter])
        {
            start.ArgumentList.Add(a);
        }
        start.Environment[folderVariable] = folder;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(true);
            throw new TimeoutException("the window run of " + testClass.Name + " did not finish within three minutes");
        }
        Assert.True(p.ExitCode == 0, stdout.Result + stderr.Result);
    }

    public double Brightness((int X, int Y, int W, int H) r) => Values(r).Average();

    public double Spread((int X, int Y, int W, int H) r)
    {
        var values = Values(r).ToArray();
        var mean = values.Average();
        return Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
    }

    /// <summary>
    /// Nothing is clipped: an x past the right edge reads on into the next row, and an index
    /// outside the array throws. An empty region yields no values, and Average then throws.
    /// </summary>
    private IEnumerable<double> Values((int X, int Y, int W, int H) r)
    {
        for (var y = r.Y; y < r.Y + r.H; y++)
            for (var x = r.X; x < r.X + r.W; x++)
                yield return brightness[y * Width + x];
    }
}
