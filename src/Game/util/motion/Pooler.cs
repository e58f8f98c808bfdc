/*
 * A returned object is switched off and stacked; a request pops and switches on the newest one
 * still alive, and a new copy is made when none is left.
 */
using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Recycles copies of one template: the most recently returned object is handed out first.</summary>
public class Pooler : Component
{
    public Template? objectTemplate;
    private readonly Stack<GameObject> pooledObjects = new();

    public GameObject GetPooledObject()
    {
        while (pooledObjects.Count > 0)
        {
            var obj = pooledObjects.Pop();
            // An object destroyed while idle is dropped here, and the search goes on.
            if (!obj.IsAlive()) continue;
            obj.SetActive(true);
            return obj;
        }
        if (objectTemplate == null) throw new InvalidOperationException("Pooler has no template");
        return Instantiate(objectTemplate);
    }

    public void Push(GameObject obj)
    {
        obj.SetActive(false);
        pooledObjects.Push(obj);
    }
}
