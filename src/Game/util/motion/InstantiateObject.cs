/*
 * After a delay, a coroutine copies the template at this object's position and rotation, then ends
 * or goes on copying with a gap between copies.
 */
using System.Collections;
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Copies a template once, or repeatedly with a gap, after a delay.</summary>
public class InstantiateObject : Component
{
    public Template? gameObj;
    public bool isChild = true;
    public float delayTime;
    public bool repeat;
    public bool infinity = true;
    public int numRepeat;
    public float gapTime;

    protected override void Start()
    {
        if (repeat && gapTime == 0f)
        {
            Debug.LogError("You must set gap time between each repeat.");
            return;
        }
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(delayTime);
        int made = 0;
        while (true)
        {
            MakeCopy();
            made++;
            if (!repeat) yield break;
            yield return new WaitForSeconds(gapTime);
            // numRepeat counts the copies after the first and matters when infinity is off: with
            // 2, copies come at delayTime, one gap later and two gaps later, and the routine ends
            // after a third gap, when made is 3.
            if (!infinity && made == numRepeat + 1) yield break;
        }
    }

    private void MakeCopy()
    {
        if (gameObj == null) return;
        var copy = Instantiate(gameObj, transform.position, transform.rotation, isChild ? transform : null);
        copy.transform.localScale = Vector3.One;
    }
}
