/*
 * Names the stages of a frame; Idle is the default value.
 */
namespace BeadBurst.Engine;

public enum FramePhase { Idle, Input, Triggers, Start, Update, Routines, Tweens, LateUpdate, Destroy }
