using BeadBurst.Engine;
using BeadBurst.Game.Audio;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>A tab view: one content per tab button; selecting a tab shows its content and hides the others.</summary>
public class TabBehaviour : Component
{
    public Button[] tabButtons = Array.Empty<Button>();
    public GameObject[] tabContents = Array.Empty<GameObject>();
    public int currentTab;

    /// <summary>Raised with the tab shown after every change.</summary>
    public event Action<int>? onTabChanged;

    protected override void Start()
    {
        int first = Array.FindIndex(tabContents, c => c.activeSelf);
        currentTab = first < 0 ? tabContents.Length : first;
    }

    public void TabChanged(int index) => SetCurrentTab(index);

    public void SetCurrentTab(int index)
    {
        if (Sound.instance.IsAlive()) Sound.instance!.PlayButton(Sound.Button.Default);
        currentTab = index;
        for (int i = 0; i < tabButtons.Length; i++)
        {
            TabVisible(i);
            if (i == index) TabSelected(i);
            else TabUnselected(i);
        }
        onTabChanged?.Invoke(index);
    }

    protected virtual void TabVisible(int i) { }

    protected virtual void TabSelected(int i)
    {
        if (i < tabContents.Length) tabContents[i].SetActive(true);
    }

    protected virtual void TabUnselected(int i)
    {
        if (i < tabContents.Length) tabContents[i].SetActive(false);
    }
}
