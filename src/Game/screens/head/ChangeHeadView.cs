using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Platform;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>Lets the child pick a head picture with the device's photo picker, shows it and keeps it as a PNG file.</summary>
public class ChangeHeadView : BaseView
{
    public string url;
    public string imgname = HeadPicture.FileName;
    public object? jo;
    public UiLoader? head;

    public ChangeHeadView(string name, UiComponent view)
        : base(name, view)
    {
        jo = PlatformServices.PhotoPicker;
        head = view.GetChild<UiComponent>("load_head")?.GetChild<UiLoader>("img");
        head?.OnClick.Add(ctx =>
        {
            // The picture's click is the picker's; it must not reach the screen's own click, which closes it.
            ctx.StopPropagation();
            PlatformServices.PhotoPicker.StartPhoto(message);
            Debug.Log("点击按钮");
        });
        url = Application.PersistentDataPath + HeadPicture.Folder;
        view.OnClick.Add(() => ViewManager.instance.HideUI("ChangeHeadView", []));
        // Files dropped on the window answer a pending pick when the desktop has no file chooser.
        ViewManager.instance.AddUpdateEvent(() => PlatformServices.PhotoPicker.Poll(Input.DroppedFiles));
    }

    /// <summary>
    /// The picker's answer: the path of the picture the child picked. A picture that cannot be read changes
    /// nothing, neither the picture shown nor the one kept; the child is told why.
    /// </summary>
    public void message(string str)
    {
        Debug.Log("安卓传来信息:" + str);
        if (HeadPicture.Read(str, out var tip, out var reason) is not { } texture)
        {
            Debug.Log("错误" + reason);
            TipsLogic.instance.ShowFloatingTips(tip!, 0, 0);
            return;
        }

        head?.SetTexture(new UiTexture(texture));
        SaveImgToAndroid(texture, url, imgname);
        // The home screen shows the new picture where the child's face is.
        ViewManager.instance.DispatchRefreshUI();
    }

    public void SaveImgToAndroid(Texture2D? texture, string folderPath, string imageName)
    {
        if (string.IsNullOrEmpty(folderPath) || texture == null || string.IsNullOrEmpty(imageName))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folderPath);
            if (texture.EncodedData is not { } png || !IsPng(png))
            {
                throw new InvalidDataException("not a PNG picture");
            }

            // Written beside and moved over: a failed write never leaves half a picture in place of the old one.
            var path = folderPath + imageName;
            File.WriteAllBytes(path + ".tmp", png);
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError("保存图片失败" + e.Message);
        }
    }

    private static bool IsPng(byte[] data) =>
        data.Length > 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G';
}
