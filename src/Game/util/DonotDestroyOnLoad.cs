using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>Marks the one object that lives for the whole run; a second copy destroys itself.</summary>
public sealed class DonotDestroyOnLoad : Component
{
    private static readonly WorldStatic<DonotDestroyOnLoad?> current = new();
    public static DonotDestroyOnLoad? instance { get => current.value; set => current.value = value; }

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        else if (instance != this) Destroy(gameObject);
        EngineObject.DontDestroyOnLoad(gameObject);
    }
}
