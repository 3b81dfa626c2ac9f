/*
 * Stores the server's advertisement and whether LoginEnter shows it before sign-in.
 */
namespace Qijing.Game;

public sealed class ConnectMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        var ad = MessageBody.Parse<AdData>(data);
        // Only exactly "0" turns it off; an empty Open leaves it on.
        SystemManager.instance.showAd = ad.Open != "0";
        ADPageLogic.instance.SetAD(ad.Url, ad.Name, ad.Link);
    }
}
