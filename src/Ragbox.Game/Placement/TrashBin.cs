using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The bin of the game screen. While a placed item is moved it is open, and a finger lifted over
/// it deletes the item; its delete button removes the most recently placed item that still exists.
/// </summary>
public class TrashBin : Singleton<TrashBin>, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The pointer is over the open bin.</summary>
    public bool OnTrash;

    /// <summary>A move is in progress; the bin accepts items.</summary>
    public bool isOpen;

    /// <summary>The bin's picture.</summary>
    public Image? trashImage;

    public Sprite? openImg;

    public Sprite? closeImg;

    /// <summary>Placed item wrappers, most recent on top. Entries destroyed meanwhile are skipped, and dropped at the next placement.</summary>
    public readonly Stack<GameObject> deleteStack = new();

    public ButtonClick? deleteButton;

    /// <summary>The flying icon (carries a sprite renderer).</summary>
    public Template? trashPrefap;

    /// <summary>Played wherever an item is deleted, by the button or by the bin; optional.</summary>
    public ParticleSystem? deleteEffect;

    /// <summary>Heard whenever an item is deleted, by the button or by the bin; optional.</summary>
    public AudioClip? deleteSound;

    /// <summary>Seconds the flying icon takes to shrink to half size.</summary>
    public float shrinkSeconds = 0.75f;

    /// <summary>Seconds the flying icon takes to reach the bin.</summary>
    public float flySeconds = 1f;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (deleteButton.Exists()) deleteButton.SetupButton(DeleteClicked);
    }

    public void TrashOpen()
    {
        isOpen = true;
        if (trashImage.Exists()) trashImage.sprite = openImg;
    }

    public void TrashClose()
    {
        isOpen = false;
        if (trashImage.Exists()) trashImage.sprite = closeImg;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!isOpen) return;
        if (trashImage.Exists()) trashImage.color = new Color(0, 1, 0, 1);
        OnTrash = true;
    }

    /// <summary>
    /// Leaving arms a close a tenth of a second later; it is not cancelled by coming back, so a
    /// quick re-entry leaves the bin white and disarmed until the next enter. The tenth is real
    /// time: in a slowed or frozen room the bin must disarm as fast as the finger leaves it, or
    /// an item carried past it would still be deleted.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) => StartCoroutine(CloseTrashAfter(CloseDelay));

    public void CloseTrash()
    {
        if (trashImage.Exists()) trashImage.color = new Color(1, 1, 1, 1);
        OnTrash = false;
    }

    public void AddDeleteElement(GameObject tg)
    {
        // A delete skips what is gone anyway; kept here, a character the game tore apart would be
        // held whole, textures and all, for as long as the room lasts.
        if (deleteStack.Any(g => !g.Exists()))
        {
            GameObject[] kept = deleteStack.Where(g => g.Exists()).Reverse().ToArray();
            deleteStack.Clear();
            foreach (GameObject g in kept) deleteStack.Push(g);
        }
        deleteStack.Push(tg);
    }

    /// <summary>Seconds, real time, from the pointer leaving the bin to the bin disarming.</summary>
    public const float CloseDelay = 0.1f;

    private System.Collections.IEnumerator CloseTrashAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        CloseTrash();
    }

    public void DeleteClicked() => SuccessDelete();

    /// <summary>An item at <paramref name="position"/> (world) was deleted: a puff there and the delete sound.</summary>
    public void ItemDeleted(Vector3 position)
    {
        if (deleteEffect.Exists())
        {
            deleteEffect.transform.position = new Vector3(position.x, position.y, 0);
            deleteEffect.Play();
        }
        if (deleteSound is not null && SoundManager.manager.Exists()) SoundManager.manager.PlaySound(deleteSound);
    }

    private void SuccessDelete()
    {
        while (deleteStack.Count > 0)
        {
            GameObject top = deleteStack.Pop();
            if (!top.Exists()) continue;
            ToastMessage.Log("Item deleted.");
            ItemSceneController? wrapper = top.GetComponent<ItemSceneController>();
            if (wrapper.Exists()) wrapper.removedByPlayer = true;
            CreatVisual(top.transform.position, wrapper.Exists() ? wrapper.GetItemSprite() : null);
            ItemDeleted(top.transform.position);
            Destroy(top);
            return;
        }
        ToastMessage.Log("No item to delete.");
    }

    private void CreatVisual(Vector3 position, Sprite? sprite)
    {
        if (trashPrefap is null) return;
        GameObject visual = Instantiate(trashPrefap, position, Quaternion.identity);
        SpriteRenderer? look = visual.GetComponentInChildren<SpriteRenderer>();
        if (look.Exists()) look.sprite = sprite;
        visual.transform.DOScale(new Vector3(0.5f, 0.5f, 0.5f), shrinkSeconds);
        visual.transform.DOMove(BinWorldPosition(), flySeconds).OnComplete(() =>
        {
            if (visual.Exists()) Destroy(visual);
        });
    }

    /// <summary>The bin sits on the screen canvas; the icon flies in the world to the point under it.</summary>
    private Vector3 BinWorldPosition()
    {
        Vector3 p = transform.position;
        if (transform is not RectTransform || Camera.allCamerasCount == 0) return p;
        Vector3 w = Camera.main.ScreenToWorldPoint(new Vector3(p.x, p.y, 0));
        return new Vector3(w.x, w.y, 0);
    }
}
