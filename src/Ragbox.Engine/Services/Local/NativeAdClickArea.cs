namespace Ragbox.Engine;

/// <summary>Put by the native-ads SDK on the view registered as an ad's clickable image: a click there is a click on the ad.</summary>
public sealed class NativeAdClickArea : Behaviour, IPointerClickHandler
{
    internal LocalNativeAd? ad;

    /// <summary>The ad this view stands for now; none once the ad was destroyed.</summary>
    public INativeAd? Ad => ad;

    public void OnPointerClick(PointerEventData eventData) => ad?.Click();
}
