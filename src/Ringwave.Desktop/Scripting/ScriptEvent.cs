using System.Numerics;
using Ringwave.Engine.Input;

namespace Ringwave.Desktop.Scripting;

/// <summary>One line of an input script: at frame <see cref="Frame"/> (the first drawn frame is 1), do <see cref="Action"/>.</summary>
internal sealed record ScriptEvent(int Frame, ScriptAction Action, Vector2 Point = default, Key Key = default, string Text = "");
