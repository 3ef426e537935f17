using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The settings' pages and their tabs: one page shows at a time, its tab marked; the first whenever the panel opens.</summary>
public class SettingsPages : Behaviour
{
    public GameObject?[] pages = [];
    public GameObject?[] tabs = [];
    public GameObject?[] marks = [];

    /// <summary>The page showing.</summary>
    public int Current { get; private set; }

    protected override void OnEnable() => Show(0);

    /// <summary>Shows page <paramref name="index"/> and marks its tab.</summary>
    public void Show(int index)
    {
        if ((uint)index >= (uint)pages.Length) return;
        Current = index;
        for (int i = 0; i < pages.Length; i++) if (pages[i] is { } p && p) p.SetActive(i == index);
        for (int i = 0; i < marks.Length; i++) if (marks[i] is { } m && m) m.SetActive(i == index);
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i] is { } tab && tab && tab.GetComponent<Button>() is { } b) b.Interactable = i != index;
    }
}
