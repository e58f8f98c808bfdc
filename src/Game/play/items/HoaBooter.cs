/*
 * Firing runs as a loop of timed steps: Reload sets canshoot, the next Update starts the animation
 * and the ScheduleSpawn coroutine, and that coroutine creates the bullet and books the next
 * Reload. With the default delay the first bullet appears about 5.5 seconds after Start, and later
 * ones follow at the same interval. Bullets find the plant through instance and read its velocity,
 * dixuong or target while they move.
 */
using System.Collections;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Items;

/// <summary>
/// The flower booster plant: every <see cref="delayBeforeFiring"/> seconds (plus the half-second
/// release) it releases a flower bullet; hitting a resting bullet gives the cannon a bomb.
/// </summary>
public class HoaBooter : Component
{
    public const string SPAWN_POINT_NAME = "Danposi";
    public const float RELEASE_DELAY = 0.5f;

    private static readonly WorldStatic<HoaBooter?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static HoaBooter? instance { get => inWorld.value; set => inWorld.value = value; }

    public float delayBeforeFiring = 5f;
    public Template? BosterBullet;
    public float dilen;
    public float dixuong;
    public Transform? target;
    public Vector3 velocity;
    public Vector3 BosterSpawnPos;
    public bool canshoot;
    public SkeletonAnimation? skeletonAnimation;

    protected override void Awake()
    {
        instance = this;
        skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>();
    }

    protected override void Start()
    {
        canshoot = false;
        // Read once, so bullets keep appearing here even if the spawn point moves later.
        BosterSpawnPos = transform.Find(SPAWN_POINT_NAME)?.position ?? transform.position;
        Invoke(nameof(Reload), delayBeforeFiring);
    }

    public void Reload() => canshoot = true;

    protected override void Update()
    {
        if (!canshoot) return;
        BosterBullets();
        // Cleared in the same frame, or every following frame would start another coroutine.
        canshoot = false;
    }

    public void BosterBullets()
    {
        BossAnimation.AnimationHit(skeletonAnimation, "ban", false);
        StartCoroutine(ScheduleSpawn());
    }

    public IEnumerator ScheduleSpawn()
    {
        yield return new WaitForSeconds(RELEASE_DELAY);
        if (BosterBullet != null) Instantiate(BosterBullet, BosterSpawnPos, Quaternion.Identity);
        // Booked even when there is no template, so the loop goes on. Each run books one Reload,
        // so an extra call to BosterBullets adds a second loop beside the first.
        Invoke(nameof(Reload), delayBeforeFiring);
    }
}
