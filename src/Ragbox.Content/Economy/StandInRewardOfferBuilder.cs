/*
 * Builds the reward question and the countdown screen as two full-size panels under one holder,
 * and hands their changeable pieces to the StandInRewardOffer component on that holder. Both
 * panels are left switched off, and no click handler or timer is set up here, so showing them and
 * reacting to the buttons is up to the component.
 */
using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.Economy.EconomyLayout;

namespace Ragbox.Content.Economy;

/// <summary>
/// The look of <see cref="StandInRewardOffer"/>: the reward question with watch and no-thanks
/// buttons, and the few seconds of stand-in "video" with its countdown, both plainly labelled as
/// stand-ins. Goes with the class once the ads manager is in every scene.
/// </summary>
public static class StandInRewardOfferBuilder
{
    public static StandInRewardOffer Build(Transform canvas)
    {
        // The holder stays active while its two children are switched off, so the component on it
        // is not disabled along with the panels.
        RectTransform holder = UiBuilder.Stretch("StandInRewardOffer", canvas);
        var offer = holder.gameObject.AddComponent<StandInRewardOffer>();

        RectTransform question = UiBuilder.Stretch("Offer", holder);
        UiBuilder.Sheet("Dim", question, UiPalette.Dim, blocks: true);
        RectTransform card = UiBuilder.Panel("Card", question, "Short of gold", Vector2.zero, OfferCard);
        offer.rewardText = UiBuilder.Label("Question", card, "", new Vector2(0, 40), new Vector2(OfferCard.x - 80, 70), UiFontScale.Body + 4);
        UiBuilder.Label("StandInNote", card, "Stand-in: this build shows no real advertisements.", new Vector2(0, -22), new Vector2(OfferCard.x - 80, 40), UiFontScale.Caption, colour: UiPalette.TextMuted);
        // The buttons are 340 wide and centred at -190 and 190, so their inner edges fall at -20
        // and 20, a gap of 40.
        offer.watchButton = UiBuilder.Button("StandInWatchButton", card, "Watch", new Vector2(-190, -OfferCard.y / 2 + 90), DialogButtonSize, UiPalette.Positive, UiIcon.Play);
        offer.watchButton.igroneInterAds = true;
        offer.cancelButton = UiBuilder.Button("StandInCancelButton", card, "No thanks", new Vector2(190, -OfferCard.y / 2 + 90), DialogButtonSize, UiPalette.Neutral);
        offer.cancelButton.igroneInterAds = true;
        question.gameObject.SetActive(false);
        offer.offerPanel = question.gameObject;

        // Created after the question, so as the later sibling it draws on top if both are active.
        RectTransform video = UiBuilder.Stretch("Video", holder);
        UiBuilder.Sheet("Black", video, new Color(0.02f, 0.02f, 0.03f, 0.96f), blocks: true);
        UiBuilder.Label("Title", video, "Stand-in video", new Vector2(0, 150), new Vector2(1200, 90), UiFontScale.Heading, colour: UiPalette.TextMuted);
        // Kept on the component, unlike the title and note, because its text has to change; "3" is
        // only the initial text.
        offer.countdown = UiBuilder.Label("Countdown", video, "3", new Vector2(0, 10), new Vector2(400, 200), UiFontScale.Title, colour: UiPalette.Accent);
        UiBuilder.Label("Note", video, "No advertisements in this build: the reward comes in a moment.", new Vector2(0, -130), new Vector2(1400, 50), UiFontScale.Body, colour: UiPalette.TextMuted);
        video.gameObject.SetActive(false);
        offer.videoPanel = video.gameObject;
        return offer;
    }
}
