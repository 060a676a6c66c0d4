// Window tests run side by side: each game is a process of its own with its own folders, and the fixed-step
// mode takes its focus from its script, not from the display. Tests that use the test process's engine statics
// or raylib share one collection (ProcessStateGroup); the tests with real input or a window manager search for
// the game's window and move the focus, so each opens an X display of its own (PrivateDisplay).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
