// Window tests run in parallel: in the fixed-step mode a game takes its input and focus from its script, so
// windows side by side on one display do not disturb each other. The collections below keep apart what cannot.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
