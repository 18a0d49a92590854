/*
 * Drives the interface widgets through a headless game and checks what a player would see and
 * cause. A test builds a tree with UiScene, runs a frame, feeds in touches, typing or the wheel,
 * and runs further frames so that the input is taken up by a tick. Results are read from the
 * widget's own state, from listeners that append to a list, or from the draw list by way of
 * ItemOf. Scenes made with the default sizes have one pixel to a canvas unit, while Button()
 * doubles the screen, so its touch points and box sizes are in different units.
 */
using System.Numerics;
using Headshunt.Platform;
using Toolkit = Headshunt.Platform.Interface;

namespace Headshunt.Tests.Platform.Interface;

public class WidgetTests
{
    /// <summary>
    /// Screen pixels, not canvas units. At the scale of 2 used by Button(), OnButton is canvas
    /// point (75, 60), within the box from (50, 50) to (150, 90), and OffButton is (250, 250), well
    /// outside it.
    /// </summary>
    static readonly Vector2 OnButton = new(150, 120),
        OffButton = new(500, 500);

    static (UiScene, UiButton, List<string>) Button()
    {
        // Width and height are both twice the reference, so the scale is 2 whatever weight the
        // canvas gives to either.
        var ui = new UiScene(2048, 1536);
        var image = ui.Box("Button_1", null, 50, 50, 100, 40);
        var button = image.Object.AddComponent<UiButton>();
        var clicks = new List<string>();
        // Added before a test can add its own listeners, so "click" comes first in the log when
        // listeners run in the order they were added.
        button.Click.AddListener(() => clicks.Add("click"));
        ui.Frame();
        return (ui, button, clicks);
    }

    /// <summary>
    /// Each text must match a case below word for word. The switch has no default, so a text
    /// without a case would touch nothing and be judged on 0 clicks.
    /// </summary>
    [Theory]
    // Pixels at twice the reference: the button spans (100, 100) to (300, 180).
    [InlineData("press and release on it", 1)]
    [InlineData("release elsewhere", 0)]
    [InlineData("press elsewhere, release on it", 0)]
    [InlineData("slide off and back on", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    public void A_button_clicks_on_a_press_and_a_release_over_it(string how, int clicks)
    {
        var (ui, button, log) = Button();
        switch (how)
        {
            case "press and release on it":
                ui.Tap(OnButton);
                break;
            case "release elsewhere":
                ui.Swipe(OnButton, OffButton);
                break;
            case "press elsewhere, release on it":
                ui.Swipe(OffButton, OnButton);
                break;
            case "slide off and back on":
                ui.Swipe(OnButton, OffButton, OnButton);
                break;
            case "not interactable":
                button.Interactable = false;
                ui.Tap(OnButton);
                break;
            case "group not interactable":
                // The group sits on the canvas root, an ancestor of the button, and the button's
                // own Interactable is left alone: the block has to come down the tree.
                ui.Root.AddComponent<UiGroup>(g => g.Interactable = false);
                ui.Tap(OnButton);
                break;
        }

        Assert.Equal(clicks, log.Count);
        // An exception in a listener is reported to the game instead of reaching the test, so the
        // error count has to be checked as well.
        Assert.Equal(0, ui.Game.Errors.Count);
    }

    /// <summary>
    /// The tint multiplies the image's colour channel by channel. Pressed is a factor of 0.78,
    /// giving 0.5 * 0.78 = 0.39 for red; hovered is 0.96, giving 0.48; disabled is 0.78 again with
    /// alpha at 0.5. The colour is read from the drawn item, since that is where the tint shows.
    /// </summary>
    [Fact]
    public void The_button_tints_its_image_while_pressed_hovered_or_disabled()
    {
        var (ui, button, _) = Button();
        var image = button.TargetImage!;
        // Red differs from the other channels, so a tint that replaced the colour instead of
        // multiplying it would be noticed.
        image.Color = new Rgba(0.5f, 1, 1);

        ui.Frame(new Touch(1, OnButton, Vector2.Zero, TouchPhase.Began));
        Assert.Equal(new Rgba(0.39f, 0.78f, 0.78f), ui.ItemOf(image).Color);
        ui.Frame(new Touch(1, OnButton, Vector2.Zero, TouchPhase.Ended));
        ui.Frame();
        // Lifting the finger leaves the pointer where it was, over the button, so the hover tint
        // follows and not the plain colour. The pointer has to be moved off before the untinted
        // colour returns.
        Assert.Equal(new Rgba(0.48f, 0.96f, 0.96f), ui.ItemOf(image).Color);
        ui.Game.Input.SetPointer(OffButton);
        ui.Frame();
        Assert.Equal(new Rgba(0.5f, 1, 1), ui.ItemOf(image).Color);
        button.Interactable = false;
        ui.Frame();
        Assert.Equal(new Rgba(0.39f, 0.78f, 0.78f, 0.5f), ui.ItemOf(image).Color);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_and_the_others_still_run()
    {
        var (ui, button, log) = Button();
        // This listener stands between the one from Button() and the one that logs "after", so the
        // log shows that the throw cuts off neither side.
        button.Click.AddListener(() => throw new InvalidOperationException("broken"));
        button.Click.AddListener(() => log.Add("after"));
        ui.Tap(OnButton);

        Assert.Equal(["click", "after"], log);
        Assert.Equal(1, ui.Game.Errors.Count);
    }

    /// <summary>
    /// The track runs from x = 100 to 300, so a press at x gives (x - 100) / 200 of the range from
    /// 0 to 10: 150 gives 2.5, and 400 would give 15 but is held at 10. The lift at the last point
    /// changes nothing and so adds no entry to the log.
    /// </summary>
    [Fact]
    public void A_slider_follows_a_dragging_finger_and_shows_its_value_by_fill_and_handle()
    {
        var ui = new UiScene();
        var track = ui.Rect(
            "Slider_MusicVolume",
            null,
            r => r.Pin(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 20))
        );
        track.AddComponent<UiImage>();
        // Fill and handle are made before the slider because its setup below fetches their
        // rectangles.
        var fill = ui.Rect("Fill", track, r => r.Stretch());
        fill.AddComponent<UiImage>();
        var handle = ui.Rect("Handle", track, r => r.SizeDelta = new Vector2(10, 20));
        handle.AddComponent<UiImage>();
        var slider = track.AddComponent<UiSlider>(s =>
        {
            s.MinValue = 0;
            s.MaxValue = 10;
            s.FillRect = fill.GetComponent<UiRect>();
            s.HandleRect = handle.GetComponent<UiRect>();
        });
        var seen = new List<float>();
        slider.ValueChanged.AddListener(seen.Add);
        ui.Frame();

        // Pressed at a quarter of the track, dragged to three quarters, then past the end.
        ui.Swipe(new Vector2(150, 110), new Vector2(200, 110), new Vector2(250, 110), new Vector2(400, 110));
        Assert.Equal([2.5f, 5f, 7.5f, 10f], seen);
        Assert.Equal(10f, slider.Value);
        // The fill shows the value through its right anchor, which is the value's share of the
        // range: 1 at the maximum.
        Assert.Equal(new Vector2(1, 1), fill.GetComponent<UiRect>()!.AnchorMax);

        slider.WholeNumbers = true;
        // Rounded to 3, which is 0.3 of the range. The fill is then 0.3 * 200 = 60 wide, and the
        // handle, 10 wide, is centred on 160 with its left edge at 155.
        slider.Value = 3.4f;
        ui.Frame();
        Assert.Equal(3f, slider.Value);
        Assert.Equal(new ScreenRect(100, 100, 60, 20), fill.GetComponent<UiRect>()!.Screen);
        Assert.Equal(155, handle.GetComponent<UiRect>()!.Screen.X, 3);

        // Pressed on the handle, a drag moves the value by the finger's travel only.
        seen.Clear();
        // The handle covers x from 155 to 165, so 158 is a press on it and leaves the value alone.
        // The travel of 20 is a tenth of the track, or 1 of the range, which takes 3 to 4.
        ui.Swipe(new Vector2(158, 110), new Vector2(178, 110));
        Assert.Equal([4f], seen);
    }

    /// <summary>
    /// The viewport spans y from 100 to 200 and the content is 300 tall, hung by its top edge. Its
    /// AnchoredPosition.Y is thus the scroll offset: 0 shows the top, and 300 - 100 = 200 shows the
    /// end.
    /// </summary>
    [Fact]
    public void A_scroll_view_cuts_its_content_to_the_viewport_and_keeps_it_covering_it()
    {
        var ui = new UiScene();
        var view = ui.Rect("Scroll View", null, r => r.Pin(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100)));
        view.AddComponent<UiImage>();
        var viewport = ui.Rect("Viewport", view, r => r.Stretch());
        var content = ui.Rect(
            "Content",
            viewport,
            r =>
            {
                r.AnchorMin = new Vector2(0, 1);
                r.AnchorMax = new Vector2(1, 1);
                r.Pivot = new Vector2(0.5f, 1);
                r.SizeDelta = new Vector2(0, 300);
            }
        );
        var rows = new UiImage[3];
        var buttons = new UiButton[3];
        int clicks = 0;
        for (int i = 0; i < 3; i++)
        {
            var row = ui.Rect(
                "Message",
                content,
                r => r.Pin(new Vector2(0, 1), new Vector2(0, -100 * i), new Vector2(200, 100))
            );
            // With anchor and pivot both at the content's top left corner, row i hangs down from y
            // = 200 - 100 * i before any scrolling, so only row 0 starts inside the viewport.
            row.GetComponent<UiRect>()!.Pivot = new Vector2(0, 1);
            rows[i] = row.AddComponent<UiImage>();
            buttons[i] = row.AddComponent<UiButton>();
            buttons[i].Click.AddListener(() => clicks++);
        }
        view.AddComponent<UiScrollView>(s => s.Content = content.GetComponent<UiRect>());
        ui.Frame();

        // The second row lies below the viewport: drawn cut away, and not hit there.
        var second = ui.ItemOf(rows[1]);
        Assert.True(second.Clipped);
        Assert.Equal(new ScreenRect(100, 100, 200, 100), second.Clip);
        Assert.Equal(new ScreenRect(100, 0, 200, 100), second.Rect);
        // The point lies inside the second row's rectangle but outside its clip, and hit testing
        // goes by both.
        Assert.Null(Toolkit.HitTest(ui.Game, new Vector2(150, 50)));

        // A drag up by 80 shows most of the second row, and the row pressed does not click.
        ui.Swipe(new Vector2(150, 150), new Vector2(150, 190), new Vector2(150, 230));
        Assert.Equal(0, clicks);
        Assert.Equal(80, content.GetComponent<UiRect>()!.AnchoredPosition.Y, 3);
        // Dragged far past the end, it stops with the last row at the bottom of the viewport.
        ui.Swipe(new Vector2(150, 110), new Vector2(150, 600));
        // The finger travels 490 from an offset of 80, which would make 570; the offset is held at
        // 200.
        Assert.Equal(200, content.GetComponent<UiRect>()!.AnchoredPosition.Y, 3);
        // A notch of the wheel towards the player scrolls down; away, back up; never past the top.
        ui.Game.Input.SetPointer(new Vector2(150, 150));
        // Three notches take the offset from 200 to 80, so a notch is 40. The five that follow
        // would be 200, more than the 80 left, and stop at 0.
        ui.Game.Input.Wheel(3);
        ui.Frame();
        ui.Frame();
        Assert.Equal(80, content.GetComponent<UiRect>()!.AnchoredPosition.Y, 3);
        ui.Game.Input.Wheel(5);
        ui.Frame();
        ui.Frame();
        Assert.Equal(0, content.GetComponent<UiRect>()!.AnchoredPosition.Y, 3);
        // Two fingers spreading about the pointer, as the wheel sends them, do not drag it.
        ui.Frame(Finger(7, 150, 140, TouchPhase.Began), Finger(8, 150, 160, TouchPhase.Began));
        // Each finger travels 30 away from y = 150. Finger 8's way up would show as a positive
        // offset if it dragged; finger 7's way down would be hidden by the stop at the top.
        ui.Frame(Finger(7, 150, 110, TouchPhase.Moved), Finger(8, 150, 190, TouchPhase.Moved));
        ui.Frame(Finger(7, 150, 110, TouchPhase.Cancelled), Finger(8, 150, 190, TouchPhase.Cancelled));
        ui.Frame();
        Assert.Equal(0, content.GetComponent<UiRect>()!.AnchoredPosition.Y, 3);
        Assert.Equal(0, clicks);
        // A short press still clicks the row under it.
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
        Assert.Equal(0, ui.Game.Errors.Count);
    }

    /// <summary>
    /// The movement since the last frame is passed as zero in every phase, so travel shows only in
    /// the positions, whereas Swipe fills it in for its moves.
    /// </summary>
    static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    /// <summary>
    /// A frame is 1/60 of a second, so 15 frames are 0.25 s, half of each fade. With TimeScale at 0
    /// only the real-time fade advances.
    /// </summary>
    [Fact]
    public void A_real_time_fade_runs_while_the_game_stands_still()
    {
        var ui = new UiScene();
        var image = ui.Box("Image_SCREEN_MESSAGE", null, 0, 0, 100, 20);
        var label = ui.Rect("Text_SCREEN_MESSAGE_1", null, r => r.Stretch()).AddComponent<UiText>(t => t.Text = "go");
        ui.Frame();
        ui.Game.Time.TimeScale = 0;
        image.FadedAlpha = 0;
        image.FadeAlpha(1, 0.5f, realTime: true);
        label.FadeAlpha(0, 0.5f, realTime: false);

        for (int i = 0; i < 15; i++)
            ui.Frame();
        Assert.Equal(0.5f, image.FadedAlpha, 4);
        Assert.Equal(0.5f, ui.ItemOf(image).Color.A, 4);
        Assert.Equal(1f, label.FadedAlpha);
        // 45 frames in all make 0.75 s, past the end of the fade: the alpha must stop at 1 and not
        // run on.
        for (int i = 0; i < 30; i++)
            ui.Frame();
        Assert.Equal(1f, image.FadedAlpha);
        Assert.Equal(1f, label.FadedAlpha);

        // Game time moves the other fade once the game runs again.
        ui.Game.Time.TimeScale = 1;
        for (int i = 0; i < 15; i++)
            ui.Frame();
        Assert.Equal(0.5f, label.FadedAlpha, 4);
        // 31 frames since time resumed, one more than the 30 that 0.5 s takes, which leaves room
        // for rounding in the summed frame times.
        for (int i = 0; i < 16; i++)
            ui.Frame();
        Assert.Equal(0f, label.FadedAlpha);
    }

    [Fact]
    public void Toggles_flip_on_a_click_and_a_group_keeps_one_on()
    {
        var ui = new UiScene();
        var group = ui.Root.AddComponent<UiToggleGroup>();
        var toggles = new UiToggle[2];
        for (int i = 0; i < 2; i++)
        {
            var box = ui.Box("Toggle_" + i, null, 100 * i, 0, 50, 50);
            var mark = ui.Box("lamp", box.Object, 0, 0, 10, 10);
            toggles[i] = box.Object.AddComponent<UiToggle>(t =>
            {
                t.Mark = mark;
                t.IsOn = false;
            });
        }
        // IsOn is not set here, unlike for the two above. The toggle starts on, which is why the
        // first click logs false.
        var alone = ui.Box("Toggle_Realistic_Mode", null, 300, 0, 50, 50).Object.AddComponent<UiToggle>();
        var log = new List<bool>();
        alone.ValueChanged.AddListener(log.Add);
        ui.Frame();

        ui.Tap(new Vector2(310, 10));
        ui.Tap(new Vector2(310, 10));
        Assert.Equal([false, true], log);

        toggles[0].Group = group;
        toggles[1].Group = group;
        ui.Tap(new Vector2(10, 10));
        ui.Tap(new Vector2(110, 10));
        Assert.Equal((false, true), (toggles[0].IsOn, toggles[1].IsOn));
        // A toggle that is off hides its mark through the mark's faded alpha, not by switching the
        // object off.
        Assert.Equal(0f, toggles[0].Mark!.FadedAlpha);
        // The one that is on stays on when clicked again.
        ui.Tap(new Vector2(110, 10));
        Assert.True(toggles[1].IsOn);
    }

    [Fact]
    public void An_input_field_takes_typing_after_a_click_and_ends_the_edit_on_enter()
    {
        var ui = new UiScene();
        var box = ui.Box("InputField_Age", null, 0, 0, 200, 40);
        var shown = ui.Rect("Text", box.Object, r => r.Stretch()).AddComponent<UiText>();
        var field = box.Object.AddComponent<UiInputField>(f =>
        {
            f.TextComponent = shown;
            f.ContentType = InputContent.IntegerNumber;
            f.CharacterLimit = 3;
            f.Text = "1";
        });
        var ended = new List<string>();
        field.EndEdit.AddListener(ended.Add);
        ui.Frame();

        // Typed before the field has focus, so the text must stay "1".
        ui.Game.Input.TypeText("9");
        ui.Frame();
        Assert.Equal("1", field.Text);

        ui.Tap(new Vector2(10, 10));
        Assert.True(field.IsFocused);
        // Typing goes on after the "1" already there. The letter is refused by the integer content
        // type, 2 and 3 fill the limit of three characters, and 4 is dropped.
        ui.Game.Input.TypeText("2a34");
        ui.Frame();
        Assert.Equal("123", field.Text);
        Assert.Equal("123", shown.Text);
        // The caret stands after the last digit.
        Assert.Contains(Toolkit.DrawList(ui.Game), i => i.Image == null && i.Layout == null);
        // Both keys are handed in before a single frame and must be handled in order: the edit
        // ends with "12", not "123".
        ui.Game.Input.Backspace();
        ui.Game.Input.Submit();
        ui.Frame();
        Assert.Equal("12", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["12"], ended);
    }

    /// <summary>
    /// Rows are placed from the top edge down. The first has its top at 768 - 10 = 758 and its
    /// bottom at 718; the third starts 5 lower at 713 and ends at 653. Their width is the stack's
    /// 300 less the left padding of 20, although their own SizeDelta.X is 0.
    /// </summary>
    [Fact]
    public void A_stack_puts_its_shown_rows_under_each_other_and_grows_to_hold_them()
    {
        var ui = new UiScene();
        var content = ui.Rect("Content", null, r => r.Pin(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 0)));
        content.AddComponent<UiStack>(s =>
        {
            s.Spacing = 5;
            s.PaddingTop = 10;
            s.PaddingLeft = 20;
        });
        var rows = new UiRect[3];
        for (int i = 0; i < 3; i++)
            rows[i] = ui.Rect("Message", content, r => r.SizeDelta = new Vector2(0, 40 + 10 * i))
                .GetComponent<UiRect>()!;
        rows[1].Object.SetActive(false);
        ui.Frame();

        // 10 + 40 + 5 + 60: the hidden row takes no room. The canvas top is at 768.
        Assert.Equal(115, content.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(new ScreenRect(20, 718, 280, 40), rows[0].Screen);
        Assert.Equal(new ScreenRect(20, 653, 280, 60), rows[2].Screen);
    }
}
