/*
 * Drives sliders, toggles, scroll bars, text fields and buttons through simulated pointer, key and
 * wheel input, and compares their values with what their listeners heard. Each test places its
 * widgets on the fixture's canvas, so a screen point is worked out from the widget's canvas
 * position. Input is taken up when the runtime steps; values assigned in code are readable at
 * once. The lists of heard values matter as much as the final state, because they show which
 * changes were announced and which stayed silent.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class WidgetTests : UiFixture
{
    [Theory]
    // min, max, whole, wanted, kept
    [InlineData(1f, 3f, true, 2.4f, 2f)]
    [InlineData(1f, 3f, true, 2.5f, 3f)]
    [InlineData(1f, 3f, true, 9f, 3f)]
    [InlineData(1f, 3f, true, -4f, 1f)]
    [InlineData(1f, 3f, false, 2.4f, 2.4f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(0.5f, 2.5f, true, 0.5f, 1f)]   // whole numbers stay inside a range with fractional ends
    [InlineData(3f, 1f, false, 5f, 3f)]        // ends given the wrong way round still bound the value
    public void ASliderKeepsItsValueInsideTheRangeAndWholeWhenAsked(float min, float max, bool whole, float wanted, float kept)
    {
        // The slider starts at min. Halves round up here, 2.5 to 3, whereas the default .NET
        // rounding would give 2. With a range of 0.5 to 2.5 the wanted 0.5 lands on 1, the lowest
        // whole number inside.
        var s = Widgets.Slider(Canvas.Transform, "s", Vector2.Zero, new Vector2(300f, 30f), min, max, min, whole);
        s.Value = wanted;
        Assert.Equal(kept, s.Value, 5);
    }

    [Fact]
    public void ASliderTellsOnlyChangesAndFollowsThePointerAndTheKeys()
    {
        var s = Widgets.Slider(Canvas.Transform, "s", Vector2.Zero, new Vector2(400f, 30f), 1f, 3f, 2f, wholeNumbers: true);
        var heard = new List<float>();
        s.OnValueChanged.AddListener(heard.Add);
        s.Value = 2f;
        s.Value = 3f;
        // This moves the value to 1 silently, so the assignment of 1.2 after it finds nothing to
        // change.
        s.SetValueWithoutNotify(1f);
        s.Value = 1.2f;                       // rounds to 1: no change
        Assert.Equal([3f], heard);

        // Pressing near the right end, then dragging to the left end.
        Press(Screen(190f, 0f));
        Assert.Equal(3f, s.Value);
        MoveTo(Screen(-100f, 0f));
        Assert.Equal(2f, s.Value);
        Release(Screen(-300f, 0f));           // the release does not set the value
        Assert.Equal(2f, s.Value);
        // The second 3 comes from the press, which found the value at 1 after the silent set; the
        // last 2 comes from the drag.
        Assert.Equal([3f, 3f, 2f], heard);

        // With the focus, left and right move it one step; up and down leave it to navigation.
        s.Select();
        Tap(Key.Left);
        Assert.Equal(1f, s.Value);
        Tap(Key.Left);
        // At the lower end the key changes nothing, and the focus does not pass to another widget
        // either.
        Assert.Equal(1f, s.Value);
        Assert.True(s.IsSelected);

        // The fill and the handle follow the value.
        s.Value = 3f;
        // Both anchors hold the value as a share of the range: (3 - 1) / (3 - 1) = 1.
        Assert.Equal(1f, s.FillRect!.AnchorMax.X, 5);
        Assert.Equal(1f, s.HandleRect!.AnchorMin.X, 5);
    }

    [Fact]
    public void AToggleFlipsOnClickAndSubmitAndAGroupKeepsOneOn()
    {
        var t = Widgets.Toggle(Canvas.Transform, "t", "Sound", Vector2.Zero, new Vector2(300f, 44f), true);
        var heard = new List<bool>();
        t.OnValueChanged.AddListener(heard.Add);
        Runtime.Step();
        Assert.True(t.Graphic!.Enabled);
        Click(Screen(0f, 0f));
        Assert.False(t.IsOn);
        Assert.False(t.Graphic!.Enabled);
        t.Select();
        Tap(Key.Enter);
        t.IsOn = true;                        // already on: nothing more heard
        // The click switched it off and Enter switched it back on, one report each.
        Assert.Equal([false, true], heard);
        t.Interactable = false;
        Click(Screen(0f, 0f));
        Assert.True(t.IsOn);

        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var a = Widgets.Toggle(Canvas.Transform, "a", "A", new Vector2(0f, 100f), new Vector2(300f, 44f), true);
        var b = Widgets.Toggle(Canvas.Transform, "b", "B", new Vector2(0f, 200f), new Vector2(300f, 44f), false);
        a.Group = group;
        b.Group = group;
        Click(Screen(0f, 200f));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Click(Screen(0f, 200f));              // the one that is on stays on
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);
    }

    [Fact]
    public void AScrollBarKeepsItsValueAndSizeInRangeSnapsToStepsAndFollowsItsHandle()
    {
        var bar = Widgets.Scrollbar(Canvas.Transform, "bar", Vector2.Zero, new Vector2(400f, 24f), vertical: false, handleSize: 0.25f);
        var heard = new List<float>();
        bar.OnValueChanged.AddListener(heard.Add);
        bar.Value = 1.7f;
        Assert.Equal(1f, bar.Value);
        bar.Size = -3f;
        Assert.Equal(0f, bar.Size);
        bar.Size = 0.25f;
        bar.NumberOfSteps = 5;
        bar.Value = 0.3f;
        // Five steps lie 1 / (5 - 1) = 0.25 apart, and 0.3 is nearest to the second of them.
        Assert.Equal(0.25f, bar.Value, 5);
        bar.NumberOfSteps = 0;
        // With snapping off and the handle silently back at the start, the drag below can stop at
        // any value and the list of heard values stays as it was.
        bar.SetValueWithoutNotify(0f);
        Assert.Equal([1f, 0.25f], heard);

        // The handle spans a quarter of the track at the start; grabbing it and moving half the free room moves the value to 0.5.
        Runtime.Step();
        var handle = bar.HandleRect!;
        Assert.Equal(0.25f, handle.AnchorMax.X, 5);
        float track = 396f;                   // the sliding area is inset 2 on each side
        // The handle covers 0.25 of the track, so 0.125 is its middle. Grabbing it there must not
        // move the value.
        Press(Screen(-200f + 2f + track * 0.125f, 0f));
        Assert.Equal(0f, bar.Value, 4);
        // The free room is 0.75 of 396, or 297, and half of it is 148.5 pixels of travel.
        MoveTo(Screen(-200f + 2f + track * 0.125f + track * 0.75f * 0.5f, 0f));
        Assert.Equal(0.5f, bar.Value, 3);
        Release(Screen(0f, 0f));
        Input.SetMousePosition(Screen(0f, 0f));
        Input.AddScroll(new Vector2(0f, -1f));    // the wheel down moves a horizontal bar on
        Runtime.Step();
        // One notch of the wheel adds 0.1 to the 0.5 left by the drag.
        Assert.Equal(0.6f, bar.Value, 3);
    }

    [Fact]
    public void ATextFieldTakesTypingWhileEditingAndReportsWhenEditingEnds()
    {
        var field = Widgets.InputField(Canvas.Transform, "f", "Speed", Vector2.Zero, new Vector2(300f, 50f));
        field.ContentType = InputContentType.DecimalNumber;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Runtime.Step();
        Assert.True(field.Placeholder!.Enabled);

        foreach (char c in "-1.2.5x") Input.AddCharacter(c);
        Runtime.Step();
        // These characters are dropped, not saved up: the text typed after the click starts from
        // an empty field.
        Assert.Equal("", field.Text);         // not editing yet

        Click(Screen(0f, 0f));
        Assert.True(field.IsFocused);
        foreach (char c in "-1.2.5x9") Input.AddCharacter(c);
        Runtime.Step();
        // The first four characters pass, the second point is refused, 5 fills the limit of five,
        // and x and 9 are turned away.
        Assert.Equal("-1.25", field.Text);    // one point, no letters, five characters at most
        Assert.Equal("-1.25", field.TextComponent!.Value);
        Assert.True(field.TextComponent.ShowCaret);
        Tap(Key.Backspace);
        Assert.Equal("-1.2", field.Text);
        // Held, it repeats after a pause.
        Input.SetKey(Key.Backspace, true);
        Runtime.Step(20);
        // The press itself erased one character, and 20 frames are still within the pause. In the
        // next 15 frames the repeats erase the other three.
        Assert.Equal("-1.", field.Text);
        Runtime.Step(15);
        Assert.Equal("", field.Text);
        Input.SetKey(Key.Backspace, false);
        foreach (char c in "-1.2") Input.AddCharacter(c);
        Runtime.Step();
        Tap(Key.Escape);                      // ends editing; does not go back
        Assert.False(field.IsFocused);
        Assert.False(EventSystem.Current.BackPressed);
        Assert.Equal(["-1.2"], ended);
        Assert.False(field.Placeholder.Enabled);
    }

    [Fact]
    public void ButtonListenersTakeANumberATextOrAnObject()
    {
        var b = Widgets.Button(Canvas.Transform, "b", "Go", Vector2.Zero, new Vector2(200f, 60f));
        var heard = new List<object>();
        var marker = new object();
        b.OnClick.AddListener(n => heard.Add(n), 3);
        b.OnClick.AddListener(s => heard.Add(s), "Survival");
        // The lambda is not kept in a variable, so the returned listener is what RemoveListener
        // needs later.
        var removed = b.OnClick.AddListener(o => heard.Add(o), marker);
        Click(Screen(0f, 0f));
        b.OnClick.RemoveListener(removed);
        b.Press();
        // The bound values are passed again on each call. The marker is missing from the second
        // round, which comes from Press without any pointer.
        Assert.Equal([3, "Survival", marker, 3, "Survival"], heard);
    }

    [Fact]
    public void ACopiedWidgetWorksOnItsOwnPartsWithNoListenersOfTheOriginal()
    {
        var template = Widgets.Slider(Canvas.Transform, "Template", new Vector2(0f, 200f), new Vector2(400f, 30f), 0f, 10f, 0f, true);
        var heard = new List<string>();
        template.OnValueChanged.AddListener(v => heard.Add("template " + v));
        var copy = EngineObject.Instantiate(template.GameObject, Canvas.Transform).GetComponent<Slider>()!;
        // Moving the copy 400 units below the template lets the press hit the copy alone.
        copy.Element!.AnchoredPosition = new Vector2(0f, -200f);
        copy.OnValueChanged.AddListener(v => heard.Add("copy " + v));
        Runtime.Step();

        Press(Screen(190f, -200f));
        Release(Screen(190f, -200f));
        Assert.Equal(["copy 10"], heard);
        Assert.Equal(0f, template.Value);
        Assert.NotSame(template.FillRect, copy.FillRect);
        // The handle lies two levels below its slider, so this proves that the copy's reference
        // leads into its own hierarchy and not back to the template's.
        Assert.Same(copy.GameObject, copy.HandleRect!.Transform.Parent!.Parent!.GameObject);
        Assert.Equal(1f, copy.FillRect!.AnchorMax.X, 5);
    }
}
