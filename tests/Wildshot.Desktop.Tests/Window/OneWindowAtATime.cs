// Every window test shares one X display. A window that opens takes the focus from the others, and a level
// or battle pauses when its window loses focus; several games at once also starve each other's first frames.
// So the window tests, and the quick tests beside them, run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
