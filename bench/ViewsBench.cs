using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace DarkCarriage.Bench;

/// How much of each area a player can make out: the built game is started on the display DISPLAY names
/// (Xvfb with the software renderer, see the README) once per view, the flashlight charged full, and the
/// share of the screenshot's pixels with a luma (Rec. 601) of 24 or more is printed. The pictures stay
/// in the folder given, one per view and quality.
public static class ViewsBench
{
    public const int ReadableLuma = 24;

    // The train's lamps and the night outside come on as the player passes the entrance's volume by its door.
    private const string TrainOn = "stand 205.4 118.2 131.15\n";

    // Each view's own lines, half a second apart, run once the flashlight is full: where the player stands and looks.
    private static readonly (string Name, string Place)[] Views =
    [
        ("start", ""),
        ("stairwell", "stand 206.4 147.8 139.3\nface stair_lamp_1"),
        ("entrance", "stand 201 118.2 137.2\nface entrance_ticket_booth"),
        ("corridor", TrainOn + "stand 213 118.2 131.15\nface door_train_in_01"),
        ("compartment", TrainOn + "stand 217.6 118.2 132.9\nface compartment_102_curtain_l"),
        ("classroom", "stand 179.2 116.4 131.16\nface Dashboard"),
        ("labyrinth", "stand 170 116.4 140.6\nface box_zagadga_floor"),
        ("shaft", "stand 155.5 116.4 146\nface shaft_lamp_north"),
        ("monsterhall", "stand 145.2 101.7 141\nface door_final"),
        ("finaldoor", "goto door_final"),
    ];

    // The menu shows after the splash; the flashlight is switched off to charge past the full band (61)
    // from its starting 35 at 3 a second, then on again.
    // Play is tapped more than once: how long the splash takes depends on the machine's load.
    private const string Charge = "200 tap Play\n300 tap Play\n400 tap Play\n700 key down F\n704 key up F\n1260 key down F\n1264 key up F\n";
    private const int PlaceAt = 1270, LineGap = 30, Frames = PlaceAt + 3 * LineGap + 60, SideBySide = 3;

    /// `only`: the names of the views to take (all when empty).
    public static void Run(int quality, string folder, IReadOnlyCollection<string> only)
    {
        Directory.CreateDirectory(folder);
        string game = Path.Combine(AppContext.BaseDirectory, "DarkCarriage.dll");
        string prefs = Path.Combine(folder, $"preferences-q{quality}.json");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Console.WriteLine($"views at quality {quality}: share of pixels with luma >= {ReadableLuma}");
        File.WriteAllText(prefs, $"{{\"int\":{{\"QualutySet\":{quality}}}}}");
        // A few views run side by side, each game in its own process; figures are printed in order.
        var runs = new List<(string Name, string Shot, Process Game)>();
        foreach (var (name, place) in Views)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            if (runs.Count >= SideBySide) runs[^SideBySide].Game.WaitForExit();
            string script = Path.Combine(folder, name + ".txt");
            File.WriteAllText(script, Charge + Prefixed(place));
            string shot = Path.Combine(folder, $"{name}-q{quality}.png");
            File.Delete(shot);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { game, "--prefs", prefs, "--input", script, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot })
                start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            runs.Add((name, shot, process));
        }
        foreach (var (name, shot, process) in runs)
        {
            process.WaitForExit();
            process.Dispose();
            Console.WriteLine(File.Exists(shot)
                ? string.Format(CultureInfo.InvariantCulture, "  {0,-12} {1,5:0.0} %", name, 100 * ReadableShare(shot))
                : $"  {name,-12} no screenshot (is DISPLAY set?)");
        }
    }

    private static string Prefixed(string place)
    {
        var lines = place.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < lines.Length; i++)
            text.Append((PlaceAt + i * LineGap).ToString(CultureInfo.InvariantCulture)).Append(' ').Append(lines[i]).Append('\n');
        return text.ToString();
    }

    /// The share of a picture's pixels a player can make out.
    public static double ReadableShare(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            long readable = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (0.299 * c.R + 0.587 * c.G + 0.114 * c.B >= ReadableLuma) readable++;
                }
            return (double)readable / ((long)image.Width * image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
