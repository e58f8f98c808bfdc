/*
 * Chooses how text lies against its anchor position; DrawList.Text centres it by default.
 */
namespace BeadBurst.Engine;

public enum TextAlign { Left, Center, Right }
