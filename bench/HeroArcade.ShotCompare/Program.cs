/*
 * Loads two images, or each PNG of one folder and its namesake in the other, as RGB bytes and
 * prints a verdict per pair. The exit code is 0 when each pair stays under the limit, 1 when a
 * pair is missing, differs in size or goes over, and 2 when arguments are lacking.
 */
using StbImageSharp;

// Compares screenshots pairwise: share of pixels where any channel differs by more than a threshold.
// dotnet run --project bench/HeroArcade.ShotCompare -- BEFORE_DIR AFTER_DIR [threshold=8] [limit%=1]
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: ShotCompare BEFORE(.png|dir) AFTER(.png|dir) [threshold] [limit-percent]");
    return 2;
}
int threshold = args.Length > 2 ? int.Parse(args[2]) : 8;
double limit = args.Length > 3 ? double.Parse(args[3]) : 1.0;
var pairs = Directory.Exists(args[0])
    ? Directory.GetFiles(args[0], "*.png").Order().Select(f => (f, Path.Combine(args[1], Path.GetFileName(f))))
    : new[] { (args[0], args[1]) };
bool allWithin = true;
foreach (var (a, b) in pairs)
{
    if (!File.Exists(b)) { Console.WriteLine($"{Path.GetFileName(a)}: missing on the other side"); allWithin = false; continue; }
    var x = Load(a);
    var y = Load(b);
    if (x.Width != y.Width || x.Height != y.Height)
    {
        Console.WriteLine($"{Path.GetFileName(a)}: sizes differ ({x.Width}x{x.Height} against {y.Width}x{y.Height})");
        allWithin = false;
        continue;
    }
    double share = 100.0 * Differing(x.Data, y.Data, threshold) / (x.Width * (long)x.Height);
    // The limit itself fails: 9216 differing pixels of 1280x720 are exactly 1.0 %, which is OVER
    // at the default.
    bool ok = share < limit;
    allWithin &= ok;
    Console.WriteLine($"{Path.GetFileName(a)}: {share:F3} % of pixels differ by more than {threshold} {(ok ? "ok" : "OVER")}");
}
return allWithin ? 0 : 1;

static ImageResult Load(string path)
{
    using var s = File.OpenRead(path);
    return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
}

static long Differing(byte[] a, byte[] b, int threshold)
{
    long n = 0;
    // Load asks for three bytes a pixel, hence the step; the caller has already matched the sizes,
    // so both arrays have one length.
    for (int i = 0; i < a.Length; i += 3)
        if (Math.Abs(a[i] - b[i]) > threshold || Math.Abs(a[i + 1] - b[i + 1]) > threshold || Math.Abs(a[i + 2] - b[i + 2]) > threshold)
            n++;
    return n;
}
