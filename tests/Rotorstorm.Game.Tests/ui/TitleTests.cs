using System.Linq;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>The title screen lives: its helicopter's rotors turn and its clouds drift, and they come round again.</summary>
public class TitleTests
{
    [Fact]
    public void The_rotors_turn_and_the_clouds_drift_across_and_come_round()
    {
        var s = new ComposedScreens();
        var home = s.ui.homeScreen;
        Image Find(string name) => home.GetComponentsInChildren<Image>(true).First(i => i.name == name);
        var rotor = Find("Rotor");
        var tail = Find("TailRotor");
        var clouds = home.GetComponentsInChildren<Image>(true).Where(i => i.name.StartsWith("Cloud")).ToList();
        Assert.True(clouds.Count >= 3);

        var rotorFrames = new HashSet<string>();
        var tailFrames = new HashSet<string>();
        var start = clouds.Select(c => c.rectTransform.CanvasRect.center.X).ToList();
        for (int i = 0; i < 90; i++)
        {
            s.scene.Tick();
            rotorFrames.Add(rotor.sprite!.name);
            tailFrames.Add(tail.sprite!.name);
        }
        Assert.True(rotorFrames.Count >= 3, "the main rotor stands still");
        Assert.True(tailFrames.Count >= 3, "the tail rotor stands still");
        for (int i = 0; i < clouds.Count; i++)
            Assert.True(clouds[i].rectTransform.CanvasRect.center.X - start[i] > 5f, $"{clouds[i].name} did not move over 1.5 s");

        // Long after, every cloud is still over the canvas or just beyond an edge, never gone for good.
        s.Wait(300f);
        foreach (var c in clouds)
        {
            float x = c.rectTransform.CanvasRect.center.X;
            Assert.InRange(x, -300f, 2220f);
        }
    }
}
