using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>A map decoration shown at three quarters of its size.</summary>
public class EchMap : Component
{
    protected override void Start() => transform.localScale = new Vector3(0.75f, 0.75f, 0);
}
