using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Gives the camera on its object the orthographic size of another camera, every frame.</summary>
public class CopyCamera : Component
{
    public Camera? target;
    public bool copySize;
    private Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (!copySize || cam == null || !target.IsAlive()) return;
        cam.orthographicSize = target.orthographicSize;
    }
}
