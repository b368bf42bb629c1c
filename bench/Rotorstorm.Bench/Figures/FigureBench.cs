using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Rotorstorm.Bench.Figures;

/// <summary>
/// Every figure of the game held against a bare MonoGame program on the same machine, in one run, one
/// <c>name value</c> line each on standard output (how each was measured goes to standard error). Frames are
/// timed where they are put on screen (the present shim, see <see cref="WindowRuns"/>), not by the programs' clocks.
/// <list type="bullet">
/// <item><c>update_ms_per_frame</c>: a headless tick of a busy mission, in this process, fully warmed up;</item>
/// <item><c>alloc_bytes_per_frame</c>: what the game thread allocates a frame in a window in steady mission play;</item>
/// <item><c>fps_ratio_vs_bare</c>: uncapped frames a second of the busy mission against the bare program replaying
/// the game's own draw list of it (same textures, rectangles and blending: the same fill), alternated, the median;</item>
/// <item><c>fill_mpx</c> and <c>fill_ratio_vs_window</c>: the pixels the game's draws shade a frame in that mission, and
/// that against the window's own pixels;</item>
/// <item><c>startup_ratio_vs_bare</c>: process start to the first home frame on screen, against the bare program
/// drawing 40 quads, start to its second frame, alternated, the median;</item>
/// <item><c>peak_ratio_vs_bare</c>: the largest peak resident set of the game's window runs (but the one that writes its
/// draw list down) against that bare program's;</item>
/// <item><c>tour_median_ms</c>, <c>tour_p99_ms</c>, <c>tour_worst_ms</c>: the frame intervals of a capped tour through every
/// screen, each visited for the first time (the result with its advert and both shops included), and beside them
/// <c>bare_tour_p99_ms</c> and <c>bare_tour_worst_ms</c>, the bare program replaying the same fill as long, capped;</item>
/// <item><c>content_load_ms</c>: the window's load, from the start of its content load to the scene ready, the median.</item>
/// </list>
/// <c>--quick</c> takes the allocation over the timed runs' windows and fewer pairs, to fit in a few minutes; the
/// full run measures the allocation over 10,000 frames after the warm-up. <c>--versus DIR</c> runs the busy mission
/// side by side with the game built in another checkout (<see cref="Versus"/>).
/// </summary>
public static class FigureBench
{
    const int Mission = 27;

    // The busy mission of the window runs: world 6, whose helicopter stays unhurt through the 10,000 frames of the
    // allocation count (mission 27 is won or lost before then), and the most fill of any mission.
    const int WindowMission = 33;

    sealed record Plan(int pairs, int startupPairs, int playSeconds, int warmSeconds, int allocFrames);

    static readonly Plan Quick = new(pairs: 2, startupPairs: 5, playSeconds: 12, warmSeconds: 4, allocFrames: 0);
    static readonly Plan Full = new(pairs: 5, startupPairs: 9, playSeconds: 26, warmSeconds: 8, allocFrames: 10_000);

    static readonly string[] BareQuads = { "--quads", "40" };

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
            double gamePeak = 0, barePeak = 0, replayPeak = 0;
            for (int i = 0; i < plan.startupPairs; i++)
            {
                var g = runs.Game("startup", new[] { "--frames", "30" }, TimeSpan.FromSeconds(60));
                var b = runs.Bare("startup", BareQuads.Concat(new[] { "--frames", "30" }), TimeSpan.FromSeconds(60));
                double gs = g.Figure("startup_ms"), bs = b.Figure("startup_ms");
                Note($"start-up pair {i + 1}: game {gs:F0} ms to its first home frame on screen, bare (40 quads) {bs:F0} ms to its second frame");
                startups.Add(gs / bs);
                barePeak = Math.Max(barePeak, b.Figure("peak_rss_kb"));
            }

            var loads = new List<double>();
            var fpsRatios = new List<double>();
            var allocs = new List<double>();
            var fills = new List<double>();
            double windowMpx = 0;
            string dump = runs.Folder("draw-list");
            string play = $"wait 1\ndown\nup\nautoplay on\nwait {plan.playSeconds}\n";
            long windowTick = 60L * (1 + plan.warmSeconds);
            for (int i = 0; i < plan.pairs; i++)
            {
                // The first game run also writes down its last frame, a busy one, for the bare program to replay.
                var args = new List<string> { "--mission", WindowMission.ToString(CultureInfo.InvariantCulture), "--uncapped", "--bench-unhurt" };
                if (i == 0) { args.Add("--bench-dump"); args.Add(dump); }
                var g = runs.Game("fps", args, TimeSpan.FromSeconds(180), play);
                int from = g.FirstFrameAtTick(windowTick);
                double gameFps = g.ShownFps(from);
                int frames = g.frames.Count - from;
                var b = runs.Bare("fps", new[] { "--replay", dump, "--uncapped", "--frames", (frames + 60).ToString(CultureInfo.InvariantCulture) }, TimeSpan.FromSeconds(180));
                double bareFps = b.ShownFps(60);
                replayPeak = Math.Max(replayPeak, b.Figure("peak_rss_kb"));
                fills.Add(g.MedianFill(from));
                windowMpx = g.Figure("window_mpx");
                Note($"frame-rate pair {i + 1}: game {gameFps:F1} fps over {frames} frames of mission {WindowMission} shading {fills[^1]:F2} Mpx a frame, bare replay of its fill {bareFps:F1} fps");
                fpsRatios.Add(gameFps / bareFps);
                allocs.Add(g.AllocatedPerFrame(from));
                loads.Add(g.Figure("content_load_ms"));
                // The run that writes its draw list down reads every texture of the frame back into memory to
                // save it: its peak is the benchmark's, not the game's.
                if (i > 0) gamePeak = Math.Max(gamePeak, g.Figure("peak_rss_kb"));
            }

            double alloc;
            if (plan.allocFrames > 0)
            {
                int seconds = plan.warmSeconds + (plan.allocFrames + 59) / 60;
                var g = runs.Game("alloc", new[] { "--mission", WindowMission.ToString(CultureInfo.InvariantCulture), "--uncapped", "--bench-unhurt" },
                                  TimeSpan.FromMinutes(15), $"wait 1\ndown\nup\nautoplay on\nwait {seconds}\n");
                int from = g.FirstFrameAtTick(windowTick);
                alloc = g.AllocatedPerFrame(from);
                Note($"allocation: {alloc:F1} B a frame over {g.frames.Count - 1 - from} frames after {1 + plan.warmSeconds} s of mission {WindowMission}, {g.AllocatingFrames(from)} frames allocated at all ({g.AllocatingFramesText(from)}), {g.Figure("stock_shortfall"):F0} copies made past a pool's stock");
                gamePeak = Math.Max(gamePeak, g.Figure("peak_rss_kb"));
            }
            else
            {
                alloc = allocs.Max();
                Note($"allocation: {alloc:F1} B a frame, the most of the timed runs' windows");
            }

            var tour = runs.Game("tour", Array.Empty<string>(), TimeSpan.FromMinutes(5), TourScript);
            int home = (int)tour.Figure("home_frame");
            var shown = tour.ShownIntervals(home);
            double median = FrameReport.Median(shown), p99 = FrameReport.Percentile(shown, 0.99), worst = shown.Count == 0 ? double.NaN : shown.Max();
            Note($"tour: {shown.Count} frames on screen from the first home frame; median {median:F1} ms, p99 {p99:F1} ms, the longest {worst:F1} ms; {shown.Count(x => x > 33.4)} over 33 ms; the longest five {string.Join(", ", shown.OrderByDescending(x => x).Take(5).Select(x => x.ToString("F1", CultureInfo.InvariantCulture)))} ms");
            if (tour.presents.Count > 0) Note($"tour's longest frames: {tour.WorstShownText(home)}");
            loads.Add(tour.Figure("content_load_ms"));
            gamePeak = Math.Max(gamePeak, tour.Figure("peak_rss_kb"));
            var bareTour = runs.Bare("tour", new[] { "--replay", dump, "--frames", (shown.Count + 60).ToString(CultureInfo.InvariantCulture) }, TimeSpan.FromMinutes(5));
            var bareShown = bareTour.ShownIntervals(60);
            Note($"bare tour: the replay of mission {WindowMission}'s fill, capped, {bareShown.Count} frames: median {FrameReport.Median(bareShown):F1} ms, p99 {FrameReport.Percentile(bareShown, 0.99):F1} ms, the longest {bareShown.Max():F1} ms");
            Note($"peak resident: game {gamePeak / 1024:F0} MB, bare (40 quads) {barePeak / 1024:F0} MB, bare replaying mission {WindowMission}'s fill {replayPeak / 1024:F0} MB");
            Note($"frames timed {(runs.Shim != null ? "as the present shim saw them put on screen" : "by the programs' own clocks (no present shim)")}");

            // Two places, so that a single allocating frame in ten thousand still shows.
            Figure("alloc_bytes_per_frame", alloc, "F2");
            Figure("fps_ratio_vs_bare", FrameReport.Median(fpsRatios), "F3");
            Figure("fill_mpx", FrameReport.Median(fills), "F2");
            Figure("window_mpx", windowMpx, "F2");
            Figure("fill_ratio_vs_window", FrameReport.Median(fills) / windowMpx, "F2");
            Figure("startup_ratio_vs_bare", FrameReport.Median(startups), "F2");
            Figure("peak_ratio_vs_bare", gamePeak / barePeak, "F2");
            Figure("tour_median_ms", median, "F1");
            Figure("tour_p99_ms", p99, "F1");
            Figure("tour_worst_ms", worst, "F1");
            Figure("bare_tour_p99_ms", FrameReport.Percentile(bareShown, 0.99), "F1");
            Figure("bare_tour_worst_ms", bareShown.Max(), "F1");
            Figure("content_load_ms", FrameReport.Median(loads), "F0");
            Note($"done in {clock.Elapsed.TotalSeconds:F0} s; load average at the end: {LoadAverage()}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The busy mission uncapped, side by side with the game built in <paramref name="other"/> (another checkout,
    /// built in Release), alternated pair by pair at 1920 x 1080; then this build at 3840 x 2160 beside its own
    /// 1920 x 1080. Medians of the pairs.
    /// </summary>
    public static int Versus(string other, int pairs)
    {
        Note($"load average at the start: {LoadAverage()}");
        var root = RepoRoot();
        var work = Path.Combine(Path.GetTempPath(), $"rotorstorm-versus-{Environment.ProcessId}");
        var runs = new WindowRuns(root, work);
        try
        {
            runs.Build();
            string play = "wait 1\ndown\nup\nautoplay on\nwait 12\n";
            var args = new[] { "--mission", WindowMission.ToString(CultureInfo.InvariantCulture), "--uncapped", "--bench-unhurt" };
            const long from = 60 * 6;
            var ratios = new List<double>();
            var big = new List<double>();
            var fills = new List<double>();
            for (int i = 0; i < pairs; i++)
            {
                var mine = runs.Game("mine", args, TimeSpan.FromMinutes(8), play);
                var theirs = runs.Game("theirs", args, TimeSpan.FromMinutes(8), play, dll: WindowRuns.GameDllOf(other));
                var large = runs.Game("mine-2160", args, TimeSpan.FromMinutes(8), play, size: "3840x2160");
                double a = mine.ShownFps(mine.FirstFrameAtTick(from)), b = theirs.ShownFps(theirs.FirstFrameAtTick(from));
                double c = large.ShownFps(large.FirstFrameAtTick(from));
                fills.Add(mine.MedianFill(mine.FirstFrameAtTick(from)));
                Note($"pair {i + 1} ({LoadAverage()}): this build {a:F1} fps, the other {b:F1} fps, this build at 3840x2160 {c:F1} fps ({large.MedianFill(large.FirstFrameAtTick(from)):F2} Mpx)");
                ratios.Add(a / b);
                big.Add(c / a);
            }
            Figure("fps_ratio_vs_other_1080", FrameReport.Median(ratios), "F2");
            Figure("fps_ratio_2160_vs_1080", FrameReport.Median(big), "F2");
            Figure("fill_mpx_1080", FrameReport.Median(fills), "F2");
            Note($"load average at the end: {LoadAverage()}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A new player's road through every screen: home, tutorial pages and mission, result with its advert, map,
    /// hangar, both shops, a mission, pause.
    /// </summary>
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
        wait 1
        press OKBtn
        until screen map 5
        press Mission1
        press PlayBtn
        until screen hangar 5
        press ShopCoinBtn
        wait 0.5
        press ShopCloseBtn
        press ShopDiamondBtn
        wait 0.5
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
