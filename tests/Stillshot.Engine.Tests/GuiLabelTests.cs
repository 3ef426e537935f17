/*
 * Checks that labels drawn from a reused StringBuilder keep the text they had when drawn. Hud
 * issues one title and a variable number of builder labels in OnGUI, and the test steps a frame
 * and reads them back from GUI.Labels.
 */
using System.Text;

namespace Stillshot.Engine.Tests;

public sealed class GuiLabelTests : EngineFixture
{
    private sealed class Hud : Behaviour
    {
        public readonly StringBuilder Builder = new();
        public int Labels = 40;

        protected override void OnGUI()
        {
            GUI.Label(new Rect(0f, 0f, 100f, 20f), "title", new GUIStyle { FontSize = 22 });
            for (int i = 0; i < Labels; i++)
            {
                // The next pass overwrites this builder, so a label that merely referred to it
                // would end up showing the last text.
                Builder.Clear().Append('#').Append(i).Append(' ', 20);
                GUI.Label(new Rect(0f, 20f * i, 100f, 20f), Builder);
            }
        }
    }

    [Fact]
    public void BuilderLabelsKeepTheirOwnTextsWhenTheBuffersGrowAndEachFrameStartsAfresh()
    {
        var hud = new GameObject("hud").AddComponent<Hud>();
        Runtime.Step();

        var labels = GUI.Labels;
        Assert.Equal(41, labels.Length);
        Assert.Equal("title", labels[0].Text);
        Assert.Equal(22, labels[0].FontSize);
        for (int i = 0; i < 40; i++)
        {
            string expected = "#" + i + new string(' ', 20);
            Assert.Equal(expected, labels[i + 1].Text);
            Assert.True(labels[i + 1].Chars.SequenceEqual(expected));
        }

        // Fewer labels than before: leftovers from the previous frame would push the count above
        // 2.
        hud.Labels = 1;
        Runtime.Step();
        Assert.Equal(2, GUI.Labels.Length);
        Assert.Equal("#0" + new string(' ', 20), GUI.Labels[1].Text);
    }
}
