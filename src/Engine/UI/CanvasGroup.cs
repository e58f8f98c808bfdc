namespace BeadBurst.Engine;

/// <summary>
/// Fades and locks a whole branch of the interface: <see cref="alpha"/> multiplies the colour of
/// everything below, <see cref="interactable"/> false makes every control below inert, and
/// <see cref="blocksRaycasts"/> false lets the pointer pass through the branch.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>When set, groups above this one have no effect on its branch.</summary>
    public bool ignoreParentGroups;

    /// <summary>False when an enabled group on or above the object forbids interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            if (t.gameObject.uiGroup is not { enabled: true } g) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
