namespace Tamsel.Asset;

/// <param name="ParallelLimit">Most downloads running at once; 0 or less for no limit.</param>
/// <param name="OneFrameLimit">Most running downloads examined in one frame; 0 or less for no limit.</param>
/// <param name="LoadedWaitFrame">Frames skipped after a pass that stopped at the frame's limit.</param>
/// <param name="UpdateWaitFrame">Frames skipped after a complete pass.</param>
public readonly record struct ParallelLoadParam(int ParallelLimit, int OneFrameLimit, int LoadedWaitFrame, int UpdateWaitFrame);
