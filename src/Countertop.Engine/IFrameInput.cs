namespace Countertop.Engine;

/// <summary>
/// The input phase of a frame: whatever feeds pointer and key events into the scene does it
/// here, after the clock has advanced and before any Start or Update of the frame.
/// </summary>
public interface IFrameInput
{
    void Dispatch(Runtime runtime);
}
