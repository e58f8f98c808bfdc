using System.Collections;
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// Takes a moving boss round two or three stations. At each station it stops for a random time
/// between <see cref="minDelay"/> and <see cref="maxDelay"/> plus half a second, and the boss
/// fires once. The template's <see cref="speed"/> holds only until the first stop; every later
/// leg runs at one unit per second.
/// </summary>
public abstract class BossMover : Component
{
    public const float SPEED_AFTER_FIRST_STOP = 1f;
    public const float RELOAD_DELAY = 0.5f;

    public Vector3 pos1;
    public Vector3 pos2;
    public Vector3 pos3;
    public float maxDelay = 1f;
    public float minDelay = 1f;
    public float speed = 1f;
    public float originalSpeed;
    public Vector3 startPos;
    public bool haidiem;
    public Vector3 nextPos;
    public bool canmove;

    /// <summary>The boss this mover makes fire at each stop.</summary>
    protected abstract TwoHandedBoss? boss { get; }

    protected override void Start()
    {
        nextPos = startPos;
        canmove = true;
    }

    protected override void Update()
    {
        if (!canmove) return;
        if (haidiem) Move2Diem();
        else Move3Diem();
    }

    public void Move2Diem()
    {
        var p = transform.position;
        if (p == pos1) Arrive(pos2);
        else if (p == pos2) Arrive(pos1);
        Step();
    }

    public void Move3Diem()
    {
        var p = transform.position;
        if (p == pos1) Arrive(pos2);
        else if (p == pos2) Arrive(pos3);
        else if (p == pos3) Arrive(pos1);
        Step();
    }

    private void Arrive(Vector3 next)
    {
        nextPos = next;
        originalSpeed = speed;
        speed = 0f;
        StartCoroutine(TurnLeft(originalSpeed));
    }

    private void Step() => transform.position = MathUtil.MoveTowards(transform.position, nextPos, speed * Time.deltaTime);

    /// <summary>The stop: fire, wait, and move on half a second after the wait.</summary>
    public IEnumerator TurnLeft(float originalSpeed)
    {
        canmove = false;
        speed = SPEED_AFTER_FIRST_STOP;
        var b = boss;
        if (b.IsAlive()) b.Fire();
        yield return new WaitForSeconds(Rand.Range(minDelay, maxDelay));
        Invoke(nameof(Reload), RELOAD_DELAY);
    }

    public void Reload() => canmove = true;
}
