// The platform, the canvas width and the save live in process-wide statics, as on the device:
// one game runs at a time, so the test classes run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
