/*
 * The value becomes the top bit of DrawList's sort key, so World paints before Screen and a third
 * member would not fit.
 */
namespace BeadBurst.Engine;

public enum DrawSpace { World, Screen }
