using Ragbox.Content.Sound;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>
/// Builds the start scene (build index 0): the camera over the painted backdrop, the event system,
/// the scene loader with its overlay and the ads manager with the native ads and the consent check
/// (only the first time: they are kept alive afterwards), the analytics gateway, the start screen's
/// sound manager and the home screen.
/// </summary>
/// <remarks>
/// The app-open advertisement wait belongs to the ads manager: when it starts it asks the loader to
/// hold the overlay until the app-open ad has been shown and closed, or for ten seconds.
/// </remarks>
public static class StartSceneBuilder
{
    /// <summary>Builds the scene; <paramref name="surpriseSceneIndex"/> adds "surprise me" for that scene.</summary>
    public static void Build(int? surpriseSceneIndex)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = HomeBackdrop.ViewHalfHeight;
        camera.backgroundColor = Ragbox.Content.UiKit.UiPalette.Backdrop;
        camera.transform.position = new Vector3(0, 0, -10);
        camera.gameObject.AddComponent<BackdropCover>();
        HomeBackdrop.Build();

        new GameObject("EventSystem").AddComponent<EventSystem>();
        LoadingOverlay.Ensure();
        AdsBuilder.Build();

        AudioMixer mixer = GameMixer.Current;
        BuildSoundManager(mixer);
        HomeScreenBuilder.Build(mixer, surpriseSceneIndex);
    }

    private static SoundManager BuildSoundManager(AudioMixer mixer)
    {
        var go = new GameObject("SoundManager");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = mixer.masterGroup;
        var manager = go.AddComponent<SoundManager>();
        manager.sources = source;
        manager.keyButton = SoundEffects.Click();
        manager.playSound = SoundEffects.Whoosh();
        manager.pickup = SoundEffects.Click(0.06f, seed: 3);
        manager.dropCharacter = SoundEffects.Hit();
        return manager;
    }
}
