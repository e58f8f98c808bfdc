/*
 * Start restores the stored choice through OnItemClick, and later clicks change only the highlight
 * and selectedIndex until SaveChanged writes the preference.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>One of several choices, highlighted, remembered under a preference key when saved.</summary>
public sealed class RadioGroup : Component
{
    public Image[] highlights = Array.Empty<Image>();
    public string preferenceKey = "";
    private int selectedIndex;

    protected override void Start() => OnItemClick(CPlayerPrefs.GetInt(preferenceKey, 0));

    public void OnItemClick(int index)
    {
        // An index outside the array turns every highlight off, yet is still kept as the
        // selection.
        for (int i = 0; i < highlights.Length; i++) highlights[i].gameObject.SetActive(i == index);
        selectedIndex = index;
    }

    public void SaveChanged() => CPlayerPrefs.SetInt(preferenceKey, selectedIndex);

    public int GetSelectedIndex() => selectedIndex;
}
