namespace Qijing.Platform.Photo;

/// <summary>Lets the user pick a picture from the device and hands back the picked file's path.</summary>
public interface IPhotoPicker
{
    /// <summary>Opens the picker. <paramref name="picked"/> is called once, on the caller's thread, with the path of
    /// the chosen file; it is not called when the user cancels.</summary>
    /// <param name="picked">Receives the chosen file's path.</param>
    void StartPhoto(Action<string> picked);

    /// <summary>Called once a frame by the screen waiting for a picture: offers the files dropped on the window.</summary>
    /// <param name="dropped">The files dropped on the window this frame.</param>
    void Poll(IReadOnlyList<string> dropped);
}
