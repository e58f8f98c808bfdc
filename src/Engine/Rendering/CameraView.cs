using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>Everything the backend needs to map world and canvas space onto the window.</summary>
public readonly record struct CameraView(Vector2 center, float orthographicSize, int screenWidth, int screenHeight,
    Color background, float canvasScale)
{
    public float pixelsPerUnit => screenHeight / (orthographicSize * 2f);
}
