using System.Collections;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>Removes a spent item gracefully: a pause, then it stops acting and colliding, fades out, and its placed item goes.</summary>
public class FadeOutWhenOutEnergy : Behaviour
{
    /// <summary>The placed-item wrapper removed at the end, found when the fade starts.</summary>
    public GameObject? parentGameObject;

    /// <summary>The sprites being faded.</summary>
    public SpriteRenderer[] renderers = Array.Empty<SpriteRenderer>();

    /// <summary>Seconds the fade to transparent takes.</summary>
    public float fadeTime = 2;

    /// <summary>Seconds of pause before the fade starts.</summary>
    public float waitTime = 2;

    /// <summary>Listener for an item's <see cref="ItemController.OnRunOutOfEnergy"/>.</summary>
    public void FadeOut()
    {
        ItemSceneController? wrapper = GetComponentInParent<ItemSceneController>();
        if (wrapper.Exists()) parentGameObject = wrapper.gameObject;
        StartCoroutine(Fading());
    }

    private IEnumerator Fading()
    {
        yield return new WaitForSeconds(waitTime);
        foreach (Rigidbody2D body in GetComponentsInChildren<Rigidbody2D>(true)) body.isKinematic = true;
        foreach (ItemController item in GetComponentsInChildren<ItemController>(true)) Object.Destroy(item);
        foreach (Collider2D collider in GetComponentsInChildren<Collider2D>(true)) Object.Destroy(collider);
        renderers = GetComponentsInChildren<SpriteRenderer>(true);
        foreach (SpriteRenderer renderer in renderers) renderer.DOColor(new Color(1, 1, 1, 0), fadeTime);
        yield return new WaitForSeconds(fadeTime);
        if (parentGameObject.Exists()) Object.Destroy(parentGameObject);
    }
}
