using System.IO;

namespace Rotorstorm.Desktop.Tests;

/// <summary>In a real window, every picture is on the device before a frame draws it.</summary>
public class WindowTextureTests
{
    [Fact]
    public void No_frame_uploads_a_landscape_through_a_mission_and_into_another_world()
    {
        using var display = XDisplay.Acquire(out string? why);
        if (display == null) Assert.Skip(why!);
        var dir = GameProcess.TempDir();
        // A world 2 mission, left through the pause menu, then the first mission of world 1 from the map.
        var script = Path.Combine(dir, "worlds.txt");
        File.WriteAllText(script, "wait 1\ndown\nwait 1\nup\npress PauseBtn\nuntil paused 2\npress ExitMissionBtn\nuntil screen map 5\n" +
                                  "press Mission1\npress PlayBtn\nuntil screen hangar 5\npress DoneBtn\nuntil screen game 5\ndown\nwait 1\nup\n");
        var r = GameProcess.Run(new[] { "--data-dir", dir, "--mission", "12", "--script", script },
                                new Dictionary<string, string?> { ["DISPLAY"] = display!.Name });
        Assert.True(r.exitCode == 0, r.stderr);
        Assert.DoesNotContain("was not prepared", r.stderr);
    }
}
