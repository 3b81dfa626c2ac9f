using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>Shows an AR photo in the share panel and keeps it as the file every photo share sends.</summary>
public class SharePanelLogic : Singleton<SharePanelLogic>
{
    public const string PhotoFile = "/onMobileSavedScreen.png";
    public const string SaveFailedTip = "照片没有保存成功";

    /// <summary>The saved photo: the data folder followed by "/onMobileSavedScreen.png".</summary>
    public static string PhotoPath => Common.filepath + PhotoFile;

    /// <summary>Shows the PNG in the image and writes it over the earlier photo; false (and a tip) when it could not be kept.</summary>
    public bool ShareImage(CanvasImage? image, byte[] data)
    {
        var texture = new Texture2D(Screen.Width, Screen.Height);
        if (!texture.LoadImage(data))
        {
            Debug.LogError("分享照片无法解码");
            TipsLogic.instance.ShowFloatingTips(SaveFailedTip, 0, 0);
            return false;
        }

        if (image != null)
        {
            image.Texture = texture;
        }

        try
        {
            // Written beside and moved over, so a failed write never leaves half a photo for the next share.
            var temp = PhotoPath + ".tmp";
            File.WriteAllBytes(temp, texture.EncodedData ?? data);
            File.Move(temp, PhotoPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("分享照片保存失败: " + e.Message);
            TryDelete(PhotoPath + ".tmp");
            TipsLogic.instance.ShowFloatingTips(SaveFailedTip, 0, 0);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
