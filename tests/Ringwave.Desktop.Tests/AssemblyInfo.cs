// Window tests run side by side: each game is a process of its own with its own folders, and the fixed-step
// mode takes its focus from its script, not from the display. Tests that use the test process's engine statics
// or raylib share one collection (ProcessStateGroup); the real-input tests run alone (RealInputGroup).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
