using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Recycles copies of several templates, one last-in-first-out stack of idle objects per template.</summary>
public class MultiPooler : Component
{
    public List<Template> objectTemplates = new();
    private Stack<GameObject>[] arrayPooledObjects = Array.Empty<Stack<GameObject>>();

    protected override void Awake() => EnsureStacks();

    public Template GetObjectTemplate(int index) => objectTemplates[index];

    public GameObject GetPooledObject(int index)
    {
        EnsureStacks();
        var stack = arrayPooledObjects[index];
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (!obj.IsAlive()) continue;
            obj.SetActive(true);
            return obj;
        }
        return Instantiate(objectTemplates[index]);
    }

    public void Push(GameObject obj, int index)
    {
        EnsureStacks();
        obj.SetActive(false);
        arrayPooledObjects[index].Push(obj);
    }

    // Templates may be listed after creation (scene code fills the list); grow the stacks to match.
    private void EnsureStacks()
    {
        if (arrayPooledObjects.Length == objectTemplates.Count) return;
        var grown = new Stack<GameObject>[objectTemplates.Count];
        for (int i = 0; i < grown.Length; i++)
            grown[i] = i < arrayPooledObjects.Length ? arrayPooledObjects[i] : new Stack<GameObject>();
        arrayPooledObjects = grown;
    }
}
