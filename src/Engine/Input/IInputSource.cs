/*
 * Supplies one input snapshot per Poll; InputState takes one each BeginFrame.
 */
namespace BeadBurst.Engine;

public interface IInputSource
{
    InputSnapshot Poll();
}
