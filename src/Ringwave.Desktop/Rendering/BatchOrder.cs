namespace Ringwave.Desktop.Rendering;

/// <summary>Drawing order of batches: render queue, then sorting order, then age.</summary>
internal static class BatchOrder
{
    /// <summary>One delegate for every sort: sorting with a comparer object would make a new one each time.</summary>
    public static readonly Comparison<MeshBatch> Comparison = Compare;

    private static int Compare(MeshBatch x, MeshBatch y)
    {
        var byQueue = x.Material.RenderQueue.CompareTo(y.Material.RenderQueue);
        if (byQueue != 0)
        {
            return byQueue;
        }
        var byOrder = x.SortingOrder.CompareTo(y.SortingOrder);
        return byOrder != 0 ? byOrder : x.Serial.CompareTo(y.Serial);
    }
}
