// Window tests run one at a time: tests in this process share the engine's statics and raylib, and a game in
// real time keeps its focus only while no other window opens. The fixed-step mode makes each of them short.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
