/*
 * Lays the children of one pattern into the world as a state machine that the spawner's routine
 * drives. SpawnPattern sets patternEndX to the joining x, calls Begin and runs the result; each
 * MoveNext then goes from step to step until one has to wait. The copier works on its spawner's
 * platformIsSpawning, patternEndX and LastColor. While that flag is up, Update places nothing and
 * SpawnPattern makes further patterns wait, so the one copier can be reused.
 */
using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World;

public sealed partial class SpawnerManager
{
    /// <summary>
    /// Copies one pattern into the world over several frames, so no frame copies a whole pattern: a frame
    /// first, then each platform block after a short wait, each other piece a frame after the one before.
    /// Written out as steps rather than as an iterator method so the one copier serves every pattern of a
    /// run: only one pattern is copied at a time, and laying one makes no garbage.
    /// </summary>
    sealed class PatternCopy(SpawnerManager spawner) : IEnumerator
    {
        static readonly WaitForSeconds BlockWait = new(BlockSpawnDelay);

        enum Step { Start, Measure, Next, LayPlatform, SpawnPiece, Done }

        GameObject pattern = null!;
        Vector3 origin;
        Step step = Step.Done;
        int index;
        bool firstBlock;

        public object? Current { get; private set; }

        /// <summary>
        /// Overwrites the progress of any earlier copy, so it may only be called when none is
        /// running; SpawnPattern checks platformIsSpawning first.
        /// </summary>
        public PatternCopy Begin(GameObject pattern, Vector3 origin)
        {
            (this.pattern, this.origin, step, index, firstBlock, Current) = (pattern, origin, Step.Start, 0, true, null);
            return this;
        }

        /// <summary>
        /// A platform block followed by one other piece takes four calls: raise the flag; measure
        /// and wait for the block; lay it and wait a frame; spawn the piece and return false.
        /// </summary>
        public bool MoveNext()
        {
            var children = pattern.Transform.Children;
            while (true)
            {
                switch (step)
                {
                    case Step.Start:
                        spawner.platformIsSpawning = true;
                        step = Step.Measure;
                        Current = null;
                        return true;
                    case Step.Measure:
                        // Adds to the joining x already in patternEndX: joined at 100, a final
                        // platform ending at 30 gives 130.
                        foreach (var child in children)
                            if (child.GameObject.GetComponent<PlatformBlockGenerator>() is { finalPlatform: true } final)
                                spawner.patternEndX += final.getPlatformEndX();
                        step = Step.Next;
                        break;
                    case Step.Next:
                        if (index >= children.Count)
                        {
                            // Lowered only after the last child, when patternEndX can be relied
                            // on; the loop then reaches Done within the same call.
                            spawner.platformIsSpawning = false;
                            step = Step.Done;
                            break;
                        }
                        var next = children[index];
                        var block = next.GameObject.GetComponent<PlatformBlockGenerator>();
                        if (block != null && next.Name == WorldDataReader.PlatformPatternName)
                        {
                            // The first platform continues the colour of the ground it joins, and
                            // the final one hands its colour on to the ground laid after it.
                            spawner.LastColor = firstBlock ? spawner.Down.LastColor : spawner.getRandomColor();
                            firstBlock = false;
                            if (block.finalPlatform) spawner.Down.LastColor = spawner.LastColor;
                            step = Step.LayPlatform;
                            Current = BlockWait;
                            return true;
                        }
                        // Other blocks are laid without a wait, tint or platform collider.
                        if (block != null)
                        {
                            spawner.SpawnBlock(block, origin, platform: false);
                            index++;
                            break;
                        }
                        step = Step.SpawnPiece;
                        Current = null;
                        return true;
                    case Step.LayPlatform:
                        spawner.SpawnBlock(children[index++].GameObject.GetComponent<PlatformBlockGenerator>()!, origin, platform: true);
                        step = Step.Next;
                        break;
                    case Step.SpawnPiece:
                        var piece = children[index++];
                        Pool.Spawn(piece.Name, origin + piece.LocalPosition, spawner.EnemiesRoot, piece.LocalEulerAngles);
                        step = Step.Next;
                        break;
                    default:
                        Current = null;
                        return false;
                }
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
