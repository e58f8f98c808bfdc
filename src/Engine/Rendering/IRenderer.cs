namespace BeadBurst.Engine;

/// <summary>What the backend offers the engine for drawing and text measuring.</summary>
public interface IRenderer
{
    /// <summary>Width of a line of text in the units its size is given in.</summary>
    float MeasureText(string text, float size, bool bold = false);

    /// <summary>Draws the sorted list for the given camera and canvas scale.</summary>
    void Render(DrawList list, CameraView view);
}
