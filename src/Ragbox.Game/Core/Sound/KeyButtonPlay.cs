using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>Gives a start-screen button its sound from the sound manager while the button is enabled.</summary>
public class KeyButtonPlay : Behaviour
{
    /// <summary>Which sound the button makes.</summary>
    public MySound sound_type;

    /// <summary>The button on the same object.</summary>
    public Button? b;

    protected override void OnEnable()
    {
        b ??= GetComponent<Button>();
        b?.onClick.AddListener(Click);
    }

    protected override void OnDisable() => b?.onClick.RemoveListener(Click);

    public void Click()
    {
        if (!SoundManager.manager.Exists()) return;
        if (sound_type == MySound.play) SoundManager.manager.PlayPlaySound();
        else SoundManager.manager.KeyButtonClick();
    }
}
