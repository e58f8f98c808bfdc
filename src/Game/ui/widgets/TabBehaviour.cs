/*
 * Switches tab contents by index: SetCurrentTab walks the tab buttons and calls the virtual hooks
 * for each, which subclasses can override to change how a tab looks when selected or not.
 */
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Tabs: one content shown at a time, chosen by its tab button.</summary>
public class TabBehaviour : Component
{
    public GameObject[] tabButtons = Array.Empty<GameObject>();
    public GameObject[] tabContents = Array.Empty<GameObject>();
    public GameObject[] tabNameObjects = Array.Empty<GameObject>();
    public GameObject[] selectedTabs = Array.Empty<GameObject>();
    public string[] tabName = Array.Empty<string>();
    protected int currentTab;

    public int current => currentTab;

    protected override void Start()
    {
        int first = Array.FindIndex(tabContents, c => c.activeSelf);
        // With no content active, the index becomes one past the last: three inactive contents
        // give 3.
        currentTab = first < 0 ? tabContents.Length : first;
    }

    public void TabChanged(int index) => SetCurrentTab(index);

    public void SetCurrentTab(int index)
    {
        MyButton.PlayClick();
        currentTab = index;
        // The button count drives the loop, so contents beyond it are not switched; the hooks'
        // bounds checks allow fewer contents than buttons.
        for (int i = 0; i < tabButtons.Length; i++)
        {
            TabVisible(i);
            if (i == index) TabSelected(i); else TabUnselected(i);
        }
    }

    public virtual void TabVisible(int i) { }

    public virtual void TabSelected(int i)
    {
        if (i < tabContents.Length) tabContents[i].SetActive(true);
    }

    public virtual void TabUnselected(int i)
    {
        if (i < tabContents.Length) tabContents[i].SetActive(false);
    }
}
