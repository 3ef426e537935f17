using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class ScrollRectTests : UiFixture
{
    private readonly List<string> _clicks = new();

    /// <summary>A list 300 high (viewport 288) of ten rows 60 high at 70 apart: 700 of content.</summary>
    private (ScrollRect Scroll, List<Button> Rows) List()
    {
        var scroll = Widgets.ScrollView(Canvas.Transform, "Levels", Vector2.Zero, new Vector2(400f, 300f), 700f);
        var rows = new List<Button>();
        for (int i = 0; i < 10; i++)
        {
            var row = CountingButton("row " + (i + 1), new Vector2(0f, -35f - 70f * i), new Vector2(300f, 60f), _clicks, scroll.Content!.Transform);
            row.Element!.AnchorMin = row.Element.AnchorMax = new Vector2(0.5f, 1f);
            rows.Add(row);
        }
        Runtime.Step();
        return (scroll, rows);
    }

    [Fact]
    public void TheWheelAndADragScrollTheListWithinItsEndsAndTheBarFollows()
    {
        var (scroll, rows) = List();
        float overflow = 700f - 288f;
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        Assert.Equal(288f / 700f, scroll.VerticalScrollbar!.Size, 3);

        Input.SetMousePosition(Screen(-16f, 0f));
        Input.AddScroll(new Vector2(0f, -2f));
        Runtime.Step();
        Assert.Equal(80f, scroll.Offset.Y, 3);
        Assert.Equal(1f - 80f / overflow, scroll.VerticalScrollbar.Value, 3);

        // Dragging up by 100 pixels moves the content up by 100; far past the end it stops there.
        Press(Screen(-16f, 0f));
        MoveTo(Screen(-16f, 50f));
        MoveTo(Screen(-16f, 100f));
        Assert.Equal(180f, scroll.Offset.Y, 3);
        MoveTo(Screen(-16f, 2000f));
        Release(Screen(-16f, 2000f));
        Assert.Equal(overflow, scroll.Offset.Y, 3);
        Assert.Empty(_clicks);                   // the drag started on a row but did not click it
        Assert.Equal(0f, scroll.VerticalScrollbar.Value, 3);

        // Moving the bar scrolls the list.
        scroll.VerticalScrollbar.Value = 1f;
        Runtime.Step();
        Assert.Equal(0f, scroll.Offset.Y, 3);
    }

    [Fact]
    public void RowsOutOfSightTakeNoClicksButTheFocusReachesThemAndBringsThemIntoView()
    {
        var (scroll, rows) = List();
        // Row 6 lies below the viewport: a click where it would be lands on nothing.
        Click(rows[5].Element!.ScreenCenter);
        Assert.Empty(_clicks);

        rows[0].Select();
        for (int i = 0; i < 9; i++) Tap(Key.Down);
        Assert.Same(rows[9], EventSystem.Current.CurrentSelected);
        Assert.Equal(35f + 630f + 30f - 288f, scroll.Offset.Y, 3);   // just far enough that the last row's bottom shows
        Tap(Key.Enter);
        Assert.Equal(["row 10"], _clicks);
        Click(rows[9].Element!.ScreenCenter);
        Assert.Equal(["row 10", "row 10"], _clicks);
    }
}
