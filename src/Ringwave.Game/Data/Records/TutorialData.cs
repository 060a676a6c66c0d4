using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>A tutorial step; read at start-up so that a broken table is reported.</summary>
public class TutorialData : ITableItem
{
    public int id;
    public int startTime;
    public int endTime;
    public int type;
    public int posX;
    public int posY;
    public string imgNameStr = "";
    public string txtContentStr = "";
    public int index;

    public int Key() => id;
}
