using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Rotorstorm.Bench.Figures;

/// <summary>
/// Every figure of the game held against a bare MonoGame program on the same machine, in one run, one
/// <c>name value</c> line each on standard output (how each was measured goes to standard error):
/// <list type="bullet">
/// <item><c>update_ms_per_frame</c>: a headless tick of a busy mission, in this process, fully warmed up;</item>
/// <item><c>alloc_bytes_per_frame</c>: what the game thread allocates a frame in a window in steady mission play;</item>
/// <item><c>fps_ratio_vs_bare</c>: uncapped frames a second of that mission against the bare program replaying the
/// game's own draw list of it (same textures and rectangles), in alternated runs, the median of the pairs;</item>
/// <item><c>startup_ratio_vs_bare</c>: process start to the first home frame on screen, against the bare program's
/// start to its second frame, alternated, the median;</item>
/// <item><c>peak_ratio_vs_bare</c>: the largest peak resident set of the game's window runs against the bare replay's;</item>
/// <item><c>worst_frame_ms</c>: the longest frame of a capped tour through every screen, each visited for the first time;</item>
/// <item><c>content_load_ms</c>: the window's load, from the start of its content load to the scene ready, the median.</item>
/// </list>
/// <c>--quick</c> takes the allocation over the timed runs' windows and fewer pairs, to fit in two minutes; the
/// full run measures the allocation over 10,000 frames after the warm-up.
/// </summary>
public static class FigureBench
{
    const int Mission = 27;

    // The allocation is counted in a mission that no bot's run ends within the 10,000 frames (world 6: the
    // helicopter stays unhurt; mission 27 is won or lost before then).
    const int AllocMission = 33;

    sealed record Plan(int pairs, int startupPairs, int playSeconds, int warmSeconds, int allocFrames);

    static readonly Plan Quick = new(pairs: 2, startupPairs: 3, playSeconds: 12, warmSeconds: 4, allocFrames: 0);
    static readonly Plan Full = new(pairs: 5, startupPairs: 5, playSeconds: 26, warmSeconds: 8, allocFrames: 10_000);

    public static int Run(bool quick)
    {
        var plan = quick ? Quick : Full;
        var clock = Stopwatch.StartNew();
        Note($"load average at the start: {LoadAverage()}");
        var root = RepoRoot();
        var work = Path.Combine(Path.GetTempPath(), $"rotorstorm-bench-{Environment.ProcessId}");
        var runs = new WindowRuns(root, work);
        try
        {
            Note($"building the game and the bare program ({root})");
            runs.Build();

            double update = UpdateMs();
            Figure("update_ms_per_frame", update, "F4");

            var startups = new List<double>();
            for (int i = 0; i < plan.startupPairs; i++)
            {
                var g = runs.Game("startup", new[] { "--frames", "30" }, TimeSpan.FromSeconds(60));
                var b = runs.Bare("startup", new[] { "--frames", "3" }, TimeSpan.FromSeconds(60));
                double gs = g.Figure("startup_ms"), bs = b.Figure("startup_ms");
                Note($"start-up pair {i + 1}: game {gs:F0} ms to its first home frame on screen, bare {bs:F0} ms to its second frame");
                startups.Add(gs / bs);
            }

            var loads = new List<double>();
            var fpsRatios = new List<double>();
            var allocs = new List<double>();
            double gamePeak = 0, barePeak = 0;
            string dump = runs.Folder("draw-list");
            string play = $"wait 1\ndown\nup\nautoplay on\nwait {plan.playSeconds}\n";
            long windowTick = 60L * (1 + plan.warmSeconds);
            for (int i = 0; i < plan.pairs; i++)
            {
                // The first game run also writes down its last frame, a busy one, for the bare program to replay.
                var args = new List<string> { "--mission", Mission.ToString(CultureInfo.InvariantCulture), "--uncapped", "--bench-unhurt" };
                if (i == 0) { args.Add("--bench-dump"); args.Add(dump); }
                var g = runs.Game("fps", args, TimeSpan.FromSeconds(120), play);
                int from = g.FirstFrameAtTick(windowTick);
                double gameFps = g.Fps(from);
                int frames = g.frames.Count - from;
                var b = runs.Bare("fps", new[] { "--replay", dump, "--uncapped", "--frames", (frames + 60).ToString(CultureInfo.InvariantCulture) }, TimeSpan.FromSeconds(120));
                double bareFps = b.Fps(60);
                Note($"frame-rate pair {i + 1}: game {gameFps:F1} fps over {frames} frames of mission {Mission}, bare replay {bareFps:F1} fps");
                fpsRatios.Add(gameFps / bareFps);
                allocs.Add(g.AllocatedPerFrame(from));
                loads.Add(g.Figure("content_load_ms"));
                gamePeak = Math.Max(gamePeak, g.Figure("peak_rss_kb"));
                barePeak = Math.Max(barePeak, b.Figure("peak_rss_kb"));
            }

            double alloc;
            if (plan.allocFrames > 0)
            {
                int seconds = plan.warmSeconds + (plan.allocFrames + 59) / 60;
                var g = runs.Game("alloc", new[] { "--mission", AllocMission.ToString(CultureInfo.InvariantCulture), "--uncapped", "--bench-unhurt" },
                                  TimeSpan.FromMinutes(15), $"wait 1\ndown\nup\nautoplay on\nwait {seconds}\n");
                int from = g.FirstFrameAtTick(windowTick);
                alloc = g.AllocatedPerFrame(from);
                Note($"allocation: {alloc:F1} B a frame over {g.frames.Count - 1 - from} frames after {1 + plan.warmSeconds} s of mission {AllocMission}, {g.AllocatingFrames(from)} frames allocated at all ({g.AllocatingFramesText(from)}), {g.Figure("stock_shortfall"):F0} copies made past a pool's stock");
                gamePeak = Math.Max(gamePeak, g.Figure("peak_rss_kb"));
            }
            else
            {
                alloc = allocs.Max();
                Note($"allocation: {alloc:F1} B a frame, the most of the timed runs' windows");
            }

            var tour = runs.Game("tour", Array.Empty<string>(), TimeSpan.FromMinutes(5), TourScript);
            int home = (int)tour.Figure("home_frame");
            double worst = tour.WorstFrameMs(home);
            Note($"tour: {tour.frames.Count} frames from the first home frame; the longest {worst:F1} ms, the median {tour.MedianFrameMs(home):F1} ms");
            loads.Add(tour.Figure("content_load_ms"));
            gamePeak = Math.Max(gamePeak, tour.Figure("peak_rss_kb"));
            Note($"peak resident: game {gamePeak / 1024:F0} MB, bare replay {barePeak / 1024:F0} MB");

            // Two places, so that a single allocating frame in ten thousand still shows.
            Figure("alloc_bytes_per_frame", alloc, "F2");
            Figure("fps_ratio_vs_bare", FrameReport.Median(fpsRatios), "F3");
            Figure("startup_ratio_vs_bare", FrameReport.Median(startups), "F2");
            Figure("peak_ratio_vs_bare", gamePeak / barePeak, "F2");
            Figure("worst_frame_ms", worst, "F1");
            Figure("content_load_ms", FrameReport.Median(loads), "F0");
            Note($"done in {clock.Elapsed.TotalSeconds:F0} s; load average at the end: {LoadAverage()}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>A new player's road through every screen: home, tutorial pages and mission, result, map, hangar, shop, a mission, pause.</summary>
    const string TourScript = """
        wait 0.5
        press TapToStart
        until screen tutorial 5
        press TutorialPage0
        press TutorialPage1
        press TutorialPage2
        press TutorialPage3
        until screen game 5
        autoplay on
        until screen result 180
        wait 2.5
        press AdCloseBtn
        press OKBtn
        until screen map 5
        press Mission1
        press PlayBtn
        until screen hangar 5
        press ShopCoinBtn
        press ShopCloseBtn
        press DoneBtn
        until screen game 5
        down
        wait 3
        up
        press PauseBtn
        until paused 2
        press ExitMissionBtn
        until screen map 5
        wait 0.5
        """;

    /// <summary>A headless tick of the busy mission, after the JIT has settled: the median of five stretches.</summary>
    static double UpdateMs()
    {
        var scene = MissionPlay.Warm(Mission, 60 * 40);
        var stretches = new List<double>();
        for (int s = 0; s < 5; s++)
        {
            var t = Stopwatch.StartNew();
            scene.Run(2000);
            stretches.Add(t.Elapsed.TotalMilliseconds / 2000);
        }
        Note($"update: {string.Join(", ", stretches.Select(x => x.ToString("F4", CultureInfo.InvariantCulture)))} ms a tick in five stretches of 2,000 ticks (headless mission {Mission})");
        return FrameReport.Median(stretches);
    }

    /// <summary>The machine's load over the last 1, 5 and 15 minutes, where the system says (a shared machine's figures vary with it).</summary>
    static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    static void Figure(string name, double value, string format) =>
        Console.Out.WriteLine($"{name} {value.ToString(format, CultureInfo.InvariantCulture)}");

    static void Note(string text) => Console.Error.WriteLine("# " + text);

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Rotorstorm.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("no Rotorstorm.slnx above " + AppContext.BaseDirectory);
    }
}
