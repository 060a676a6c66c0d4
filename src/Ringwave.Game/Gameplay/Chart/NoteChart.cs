namespace Ringwave.Game.Gameplay.Chart;

/// <summary>Fixed facts of the note chart text.</summary>
public static class NoteChart
{
    /// <summary>Column titles for people, the first row of an exported chart.</summary>
    public const string TitleRow = "类型\t描述\t时间\t色儿\t环中心所在的角度\t环的大小\t完美区域大小\t旋转环的旋转速度\t伸缩环的最小区域\t伸缩速度\t补齐个数\t补齐间距";

    /// <summary>The field names the columns fill, the second row of an exported chart.</summary>
    public const string FieldRow = "Type\tdescription\tTime\tColor\tMidAngle\tAngleArea\tPerfectAngleArea\tRotateSpeed\tMinAngleArea\tFlexSpeed\tSupplyNum\tSupplySpace";

    /// <summary>The ring kinds run from 0 to this; each has one ring template.</summary>
    public const int MaxRingType = 6;

    /// <summary>Rows 0 to this carry the tutorial arrow while the tutorial is needed.</summary>
    public const int LastTutorialRow = 14;

    /// <summary>Line number of a chart's first ring row: titles and field names come before it.</summary>
    public const int FirstRowLine = 3;

    /// <summary>Folder of the developer exports in the persistent data folder.</summary>
    public const string ExportFolder = "Notes";
}
