namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>One more place a hint step points at, drawn with the small arrow.</summary>
public class HelpExtraItem
{
    public int elementId;
    public string positionId;
    public int arrowLocation;

    public HelpExtraItem(int elementId, string positionId, int arrowLocation)
    {
        this.elementId = elementId;
        this.positionId = positionId;
        this.arrowLocation = arrowLocation;
    }
}
