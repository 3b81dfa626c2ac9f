namespace Qijing.Game;

/// The advertisement offered by the server's connect reply. Loading and showing it belong to the start screen.
public class ADPageLogic : Singleton<ADPageLogic>
{
    public string Linek = "";
    public string url = "";
    public string soureType = "";

    public void SetAD(string serverAddress, string fileName, string link)
    {
        url = serverAddress + fileName;
        Linek = link;
        var pieces = fileName.Split('.');
        soureType = pieces.Length > 1 ? pieces[1] : "";
    }
}
