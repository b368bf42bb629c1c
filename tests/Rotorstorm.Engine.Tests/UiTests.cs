/*
 * Checks UI layout, hit testing and input. Layout tests read CanvasRect on a canvas of 1920 by
 * 1080 with y up, and hit tests ask scene.Ui for the target under a point. Input tests queue
 * presses and keys on scene.Input and then call Tick, which must come before the results are read,
 * because it is the tick that delivers them to buttons, touch areas and key states.
 */
namespace Rotorstorm.Engine.Tests;

public class UiTests
{
    readonly Scene scene = Fixture.NewScene();

    /// <summary>
    /// Adds no image, so these objects serve for layout only; tests that press something use the
    /// panels and buttons of UiFixture.
    /// </summary>
    RectTransform Rect(GameObject parent, string name)
    {
        var go = scene.CreateObject(name, parent.transform);
        return go.AddComponent<RectTransform>();
    }

    [Fact]
    public void A_point_anchor_places_the_pivot_at_the_anchor_plus_the_position()
    {
        var canvas = UiFixture.Canvas(scene);
        // The anchor is at 1920,1080 and the position moves the pivot to 1870,1060. With the pivot
        // at the rect's own top right, the rect starts 200 further left and 100 lower, at
        // 1670,960.
        var rt = Rect(canvas, "Badge").At(1, 1, -50, -20, 200, 100);    // top right corner
        rt.pivot = new Vector2(1, 1);
        Assert.Equal(new CanvasRect(1920 - 50 - 200, 1080 - 20 - 100, 200, 100), rt.CanvasRect);
    }

    [Fact]
    public void Stretch_fills_the_parent_and_size_delta_grows_it()
    {
        var canvas = UiFixture.Canvas(scene);
        var panel = Rect(canvas, "Panel").At(0.5f, 0.5f, 0, 0, 800, 400);
        // The panel is centred on 960,540, so its corner is at 560,340, and a stretched child
        // takes over that same rect.
        var fill = Rect(panel.gameObject, "Fill").Stretch();
        Assert.Equal(new CanvasRect(560, 340, 800, 400), fill.CanvasRect);
        // With stretched anchors sizeDelta is added to the parent's size: 800 - 20 gives 780. The
        // loss is shared by both sides, so the left edge moves by 10, to 570.
        fill.sizeDelta = new Vector2(-20, -40);                          // an inset of 10 and 20 each side
        Assert.Equal(new CanvasRect(570, 360, 780, 360), fill.CanvasRect);
    }

    [Fact]
    public void Anchors_spanning_part_of_the_parent_take_that_part()
    {
        var canvas = UiFixture.Canvas(scene);
        var bar = Rect(canvas, "Bar");
        bar.anchorMin = new Vector2(0, 0.9f);
        bar.anchorMax = new Vector2(1, 1);
        bar.sizeDelta = Vector2.Zero;
        var r = bar.CanvasRect;
        Assert.Equal(0f, r.x);
        // 0.9 of 1080 is 972, which leaves 108 for the height. These two need a tolerance because
        // 0.9f is not exact, while x and width come from anchors 0 and 1.
        Assert.Equal(972f, r.y, 1e-3f);
        Assert.Equal(1920f, r.width);
        Assert.Equal(108f, r.height, 1e-3f);
    }

    [Fact]
    public void Scale_shrinks_the_rect_about_its_pivot()
    {
        var canvas = UiFixture.Canvas(scene);
        var rt = Rect(canvas, "Popup").At(0.5f, 0.5f, 0, 0, 400, 200);
        // The size halves to 200 by 100. Around the centred pivot at 960,540 the corner lands at
        // 860,490; with the pivot at zero below, the corner is the pivot and stays at 960,540.
        rt.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new CanvasRect(860, 490, 200, 100), rt.CanvasRect);
        rt.pivot = Vector2.Zero;
        Assert.Equal(new CanvasRect(960, 540, 200, 100), rt.CanvasRect);
    }

    [Fact]
    public void A_parent_scale_shrinks_its_children_with_it()
    {
        var canvas = UiFixture.Canvas(scene);
        var popup = Rect(canvas, "Popup").At(0.5f, 0.5f, 0, 0, 400, 200);
        var button = Rect(popup.gameObject, "OK").At(0.5f, 0.5f, 100, 0, 80, 40);
        popup.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // The button sits 100 right of the popup's centre and is 80 x 40: both halve with the popup.
        Assert.Equal(new CanvasRect(960 + 50 - 20, 540 - 10, 40, 20), button.CanvasRect);
    }

    [Fact]
    public void The_hit_test_finds_the_top_most_visible_target()
    {
        var canvas = UiFixture.Canvas(scene);
        var under = UiFixture.Panel(scene, canvas, "Under", 0, 0, 500, 500);
        var over = UiFixture.Panel(scene, canvas, "Over", 100, 100, 100, 100);
        var p = new Vector2(150, 150);
        // Both panels cover 150,150 and lie on the same canvas, so the one made later wins.
        Assert.Same(over, scene.Ui.HitTest(p));
        over.color = over.color.WithAlpha(0);
        Assert.Same(under, scene.Ui.HitTest(p));
        // The colour is put back before the object is switched off, so that each reason to be
        // passed over is tested alone: no alpha, inactive, and raycastTarget off.
        over.color = Color.white;
        over.gameObject.SetActive(false);
        Assert.Same(under, scene.Ui.HitTest(p));
        under.raycastTarget = false;
        Assert.Null(scene.Ui.HitTest(p));
    }

    [Fact]
    public void A_second_canvas_with_a_higher_order_is_on_top()
    {
        var top = UiFixture.Canvas(scene, "Top");
        var below = UiFixture.Canvas(scene, "Below");     // made later, but drawn first
        // The sorting order has to outweigh the order of creation, by which "Below" would be on
        // top.
        top.GetComponent<Canvas>()!.sortingOrder = 5;
        var a = UiFixture.Panel(scene, top, "A", 0, 0, 100, 100);
        UiFixture.Panel(scene, below, "B", 0, 0, 100, 100);
        Assert.Same(a, scene.Ui.HitTest(new Vector2(50, 50)));
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var canvas = UiFixture.Canvas(scene);
        var a = UiFixture.Button(scene, canvas, "A", 0, 0, 100, 100);
        var b = UiFixture.Button(scene, canvas, "B", 200, 0, 100, 100);
        int clicksA = 0, clicksB = 0;
        a.onClick.AddListener(() => clicksA++);
        b.onClick.AddListener(() => clicksB++);
        scene.Begin();

        scene.Input.PointerDown(new Vector2(50, 50));
        scene.Tick();
        Assert.True(a.isPressed);
        // B gets the release without the press and A the press without the release, so neither
        // clicks. A must still stop being pressed, though the pointer let go elsewhere.
        scene.Input.PointerUp(new Vector2(250, 50));                    // released over another button
        scene.Tick();
        Assert.Equal((0, 0), (clicksA, clicksB));
        Assert.False(a.isPressed);

        // A press and a release queued for the same tick still make one click. The release point
        // differs from the press point but is still inside A.
        scene.Input.PointerDown(new Vector2(50, 50));
        scene.Input.PointerUp(new Vector2(60, 40));
        scene.Tick();
        Assert.Equal((1, 0), (clicksA, clicksB));

        // From here a click on A changes nothing, and its count stays at 1.
        a.interactable = false;
        scene.Input.Click(new Vector2(50, 50));
        scene.Tick();
        Assert.Equal((1, 0), (clicksA, clicksB));
    }

    [Fact]
    public void A_panel_covering_a_button_blocks_it()
    {
        var canvas = UiFixture.Canvas(scene);
        var button = UiFixture.Button(scene, canvas, "Play", 0, 0, 100, 100);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Made last and as large as the canvas, the cover takes the press although it has no
        // button and does nothing with it. Once it is inactive, the same click reaches Play.
        var cover = UiFixture.Panel(scene, canvas, "Dialog", 0, 0, 1920, 1080);
        scene.Input.Click(new Vector2(50, 50));
        scene.Tick();
        Assert.Equal(0, clicks);
        cover.gameObject.SetActive(false);
        scene.Input.Click(new Vector2(50, 50));
        scene.Tick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_on_a_button_child_picture_clicks_the_button()
    {
        var canvas = UiFixture.Canvas(scene);
        var button = UiFixture.Button(scene, canvas, "Buy", 0, 0, 200, 100);
        // The icon reaches from 10,10 to 60,60, so the click at 30,30 hits the icon's image and
        // not the button's own. The press has to be passed up to the parent that has the Button.
        UiFixture.Panel(scene, button.gameObject, "Icon", 10, 10, 50, 50);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        scene.Input.Click(new Vector2(30, 30));
        scene.Tick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_touch_area_gets_the_press_and_the_release()
    {
        var canvas = UiFixture.Canvas(scene);
        var img = UiFixture.Panel(scene, canvas, "TouchPad", 0, 0, 1920, 1080);
        var area = img.gameObject.AddComponent<TouchArea>();
        var events = new List<string>();
        area.onPointerDown.AddListener(() => events.Add("down"));
        area.onPointerUp.AddListener(() => events.Add("up"));
        scene.Input.PointerDown(new Vector2(800, 500));
        scene.Tick();
        Assert.True(area.isHeld);
        Assert.True(scene.Input.pointerHeld);
        // The pointer lets go far from where it pressed, but still on the pad.
        scene.Input.PointerUp(new Vector2(10, 10));
        scene.Tick();
        Assert.False(area.isHeld);
        Assert.Equal(new[] { "down", "up" }, events);
    }

    [Fact]
    public void Keys_are_held_between_down_and_up_and_pressed_for_one_tick()
    {
        var pressed = new List<string>();
        scene.Input.KeyPressed += k => pressed.Add(k);
        scene.Input.KeyDown("Space");
        scene.Tick();
        // GetKeyDown is true only in the tick that took the press, while GetKey stays true until
        // the release is ticked. "space" also finds the key, so GetKey ignores case here.
        Assert.True(scene.Input.GetKeyDown("Space"));
        Assert.True(scene.Input.GetKey("space"));
        scene.Tick();
        Assert.False(scene.Input.GetKeyDown("Space"));
        Assert.True(scene.Input.GetKey("Space"));
        scene.Input.KeyUp("Space");
        scene.Tick();
        Assert.False(scene.Input.GetKey("Space"));
        // Holding the key over a second tick does not raise KeyPressed again.
        Assert.Equal(new[] { "Space" }, pressed);
    }

    /// <summary>
    /// The first column is either one of three words for the pointer and the touch area, or a key
    /// name. Names starting with Pad must count as the gamepad, and Space as the keyboard.
    /// </summary>
    public static TheoryData<string, InputDevice> LastPresses => new()
    {
        // what was pressed last, after a press of each other kind
        { "mouse", InputDevice.Mouse },
        { "finger", InputDevice.Touch },
        { "touch area", InputDevice.Touch },
        { "Space", InputDevice.Keyboard },
        { "PadA", InputDevice.Gamepad },
        { "PadRightTrigger", InputDevice.Gamepad },
    };

    [Theory]
    [MemberData(nameof(LastPresses))]
    public void The_device_last_pressed_with_is_known_and_letting_go_does_not_change_it(string last, InputDevice device)
    {
        var area = scene.CreateObject("Area").AddComponent<TouchArea>();
        // Ticks after each press, so one input is taken in before the next is queued.
        void Press(string what)
        {
            switch (what)
            {
                case "mouse": scene.Input.PointerDown(new Vector2(10, 10)); break;
                case "finger": scene.Input.PointerDown(new Vector2(10, 10), InputDevice.Touch); break;
                case "touch area": scene.Input.TouchDown(area); break;
                default: scene.Input.KeyDown(what); break;
            }
            scene.Tick();
        }
        // The mouse is the device before anything has been pressed.
        Assert.Equal(InputDevice.Mouse, scene.Input.lastDevice);
        // One press from each of the four devices, ending with the finger. In the mouse, keyboard
        // and gamepad rows the last press therefore has to change the device from touch.
        foreach (var other in new[] { "PadB", "mouse", "Enter", "finger" }) Press(other);
        Press(last);
        Assert.Equal(device, scene.Input.lastDevice);
        // All three releases are sent whatever was pressed, so for "mouse" the KeyUp names a key
        // that never went down. None of them may change the device.
        scene.Input.PointerUp(new Vector2(10, 10));
        scene.Input.KeyUp(last);
        scene.Input.TouchUp(area);
        scene.Tick();
        Assert.Equal(device, scene.Input.lastDevice);
    }

    [Fact]
    public void Host_positions_from_the_top_left_turn_into_y_up()
    {
        // Only y is turned over: 30 from the top is 1050 from the bottom.
        Assert.Equal(new Vector2(100, 1080 - 30), scene.Input.FromTopLeft(100, 30));
    }
}
