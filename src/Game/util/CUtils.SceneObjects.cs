using System.Reflection;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>Helpers over scene objects, animators and the game's own resources.</summary>
public static partial class CUtils
{
    /// <summary>The first clip of that name among the animator's, or none.</summary>
    public static AnimationClip? GetAnimationClip(Animator? animator, string name)
        => animator?.animationClips.FirstOrDefault(c => c.name == name);
}
