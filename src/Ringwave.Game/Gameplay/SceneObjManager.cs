using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The scenery timeline of a run: tunnel pieces placed along the tunnel and light switches, both named by the
/// action tokens of each group's first ring. Also keeps the part and scenery templates the play scene preloaded.
/// </summary>
public class SceneObjManager : MonoSingleton<SceneObjManager>
{
    public const string TunnelName = "Tunnel";
    public const string LightObjsName = "LightObjs";
    public const string TunnelToken = "t_";
    public const string SizedTunnelToken = "gc_";
    public const string SwitchToken = "switch_";

    private static readonly Vector3 FarAway = new(10000f, 10000f, 10000f);

    /// <summary>Lead time in seconds of the scenery test.</summary>
    public float advance;

    public List<SceneObj> sceneObjs = [];

    public List<SceneSwitchAction> switchList = [];

    /// <summary>The objects the switches act on; entry 0 is the scene's "LightObjs".</summary>
    public List<SceneObject?> switchObjs = [];

    /// <summary>The play scene's preloaded templates by name; a name that could not be loaded maps to none.</summary>
    public Dictionary<string, SceneObject?> templateDic = new(StringComparer.Ordinal);

    /// <summary>The template of a name, or none.</summary>
    public SceneObject? GetTemplate(string name) => templateDic.TryGetValue(name, out var template) ? template : null;

    /// <summary>Takes one instance of every template out of its pool, far away, and returns it, so every pool is warm before play.</summary>
    public void PreLoadObject()
    {
        foreach (var template in templateDic.Values)
        {
            if (template == null)
            {
                continue;
            }
            var pool = ObjectPools.GetOrCreate(template);
            var obj = pool.Take(Transform, FarAway);
            pool.Return(obj);
        }
    }

    /// <summary>Builds the timeline from the first ring of every group: "t_" and "gc_" make tunnel pieces, "switch_" switches the lights.</summary>
    public void InitSceneObjTime(List<List<RingData>> groups)
    {
        ClearAll();
        switchObjs.Add(SceneLookup.Find(LightObjsName));
        foreach (var group in groups)
        {
            var first = group[0];
            if (string.IsNullOrEmpty(first.Action))
            {
                continue;
            }
            foreach (var token in first.Action.Split(ActionTokens.Separator))
            {
                if (token.Contains(TunnelToken, StringComparison.Ordinal))
                {
                    AddTunnel(first, ReadNumber(token, TunnelToken), 0f);
                }
                else if (token.Contains(SizedTunnelToken, StringComparison.Ordinal))
                {
                    AddTunnel(first, 1f, ReadNumber(token, SizedTunnelToken));
                }
                else if (token.Contains(SwitchToken, StringComparison.Ordinal))
                {
                    switchList.Add(new SceneSwitchAction
                    {
                        time = first.Time,
                        switchType = 0,
                        isExecute = false,
                        isOpen = token[^1] == '1',
                    });
                }
            }
        }
    }

    /// <summary>Makes every piece not made yet whose time (with the lead) is still ahead, at its place along the tunnel.</summary>
    public void TryGenerate(float t)
    {
        for (var i = 0; i < sceneObjs.Count; i++)
        {
            var piece = sceneObjs[i];
            if (piece.isGenerated || t >= piece.time + advance)
            {
                continue;
            }
            var template = GetTemplate(piece.typeName);
            if (template == null)
            {
                GameLog.Error("(SceneObjManager) No template {0} for the scenery at {1}s", piece.typeName, piece.time);
                piece.isGenerated = true;
                continue;
            }
            var obj = ObjectPools.Take(template, Transform);
            obj.Transform.LocalPosition = new Vector3(0f, 0f, piece.pos);
            obj.Transform.LocalRotation = Quaternion.Identity;
            obj.Transform.LocalScale = new Vector3(1f, 1f, piece.objLenthRate);
            if (piece.psSize != 0f)
            {
                obj.GetComponent<SceneObjSize>()?.SetSize(piece.psSize);
            }
            piece.obj = obj;
            piece.isGenerated = true;
        }
    }

    /// <summary>Runs every switch not run yet whose time has come.</summary>
    public void TryExecuteSwitch(float t)
    {
        for (var i = 0; i < switchList.Count; i++)
        {
            var action = switchList[i];
            if (action.isExecute || t < action.time)
            {
                continue;
            }
            Switch(action.switchType, action.isOpen);
            action.isExecute = true;
        }
    }

    /// <summary>Sets the switched object of <paramref name="type"/> on or off, when there is one.</summary>
    public void Switch(int type, bool open)
    {
        if (type < switchObjs.Count && switchObjs[type] is { IsDestroyed: false } obj)
        {
            obj.SetActive(open);
        }
    }

    /// <summary>Returns every made piece to its pool and forgets the timeline and the switched objects.</summary>
    public void ClearAll()
    {
        foreach (var piece in sceneObjs)
        {
            if (piece.obj is { IsDestroyed: false } obj)
            {
                ObjectPools.Return(obj);
            }
            piece.obj = null;
        }
        sceneObjs.Clear();
        switchList.Clear();
        switchObjs.Clear();
    }

    private void AddTunnel(RingData first, float lengthRate, float size) => sceneObjs.Add(new SceneObj
    {
        typeName = TunnelName,
        time = first.Time,
        pos = first.Time * first.Speed,
        objLenthRate = lengthRate,
        psSize = size,
    });

    /// <summary>The token without every occurrence of its marker, as a decimal number; an unreadable one is logged and reads as 1.</summary>
    private static float ReadNumber(string token, string marker)
    {
        var text = token.Replace(marker, "", StringComparison.Ordinal);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        GameLog.Error("(SceneObjManager) Action token {0} has no number after {1}", token, marker);
        return 1f;
    }
}
