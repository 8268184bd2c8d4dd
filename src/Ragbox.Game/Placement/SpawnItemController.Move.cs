using Ragbox.Engine;

namespace Ragbox.Game;

public partial class SpawnItemController
{
    /// <summary>
    /// The first touch lifted: a moved item is dropped where it is, put back, or deleted over the
    /// open bin. Runs for every release and acts only while a move is under way.
    /// </summary>
    public void FirstPointUp(Vector2 pos)
    {
        if (!currentItemController.Exists() || !moving) return;
        ItemSceneController wrapper = currentItemController;
        if (TrashBin.Exists() && TrashBin.Instance.OnTrash)
        {
            wrapper.removedByPlayer = true;
            // No toast here: the item going into the bin under the finger says it all; the puff and sound confirm it.
            TrashBin.Instance.ItemDeleted(wrapper.transform.position);
            Destroy(wrapper.gameObject);
        }
        else
        {
            moving = false;
            if (!validMove) wrapper.RollBack();
            wrapper.SetVisible(false);
        }
        EndCarry();
    }

    /// <summary>
    /// Puts the carried item back where it was picked up, on its former side, and ends the move
    /// with its selection while the finger is still down, so the release does nothing more. False
    /// when no move is under way.
    /// </summary>
    public bool CancelMove()
    {
        if (!moving || !currentItemController.Exists()) return false;
        moving = false;
        currentItemController.RollBack();
        currentItemController.SetVisible(false);
        EndCarry();
        SetUnSelected();
        return true;
    }

    /// <summary>
    /// The carried item went from under the finger (undone in the very frame it was picked up): the
    /// carry ends with its selection and the bin, or no release would ever end it and the play and
    /// undo keys would wait for it for the rest of the room.
    /// </summary>
    private void DropLostCarry()
    {
        moving = false;
        EndCarry();
        SetUnSelected();
    }

    private void EndCarry()
    {
        currentItemController = null;
        validMove = false;
        if (TrashBin.Exists()) TrashBin.Instance.TrashClose();
    }

    /// <summary>One frame of a move: the item snaps to the cell under the finger, coloured by whether it fits there.</summary>
    private void MoveStep()
    {
        // A finger the system cancelled (the window lost focus) is gone without a release, so no
        // release will end this carry: the item goes back where it was picked up, or it would stay
        // hooked to the next press, wherever that came.
        if (TouchEventManager.Exists() && !TouchEventManager.Instance.firstPointIsTouchDown && Input.touchCount == 0)
        {
            CancelMove();
            return;
        }
        ItemSceneController wrapper = currentItemController!;
        EnableVisalization();
        if (TouchEventManager.Exists() && TouchEventManager.Instance.firstPointIsTouchDown)
        {
            Vector3 finger = TouchEventManager.Instance.firstPointInWorldPoint;
            lasPosition = new Vector2(finger.x + currentOffset.x, finger.y + currentOffset.y);
        }
        int side = GetCurrentHoverGrid();
        if (side >= 0) wrapper.SetDirection((localization)side);
        Vector3Int c = CellOf(lasPosition);
        wrapper.transform.position = WorldOf(c);
        validMove = Fits(c, wrapper);
        wrapper.UpdateValid(validMove);
    }
}
