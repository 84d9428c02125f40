using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<StaticColliderSet> _staticSets = new();

    /// <inheritdoc/>
    public StaticColliderSet StaticColliders(int layerMask)
    {
        for (int i = 0; i < _staticSets.Count; i++)
        {
            if (_staticSets[i].LayerMask == layerMask)
            {
                return _staticSets[i];
            }
        }

        var set = new StaticColliderSet(this, layerMask);
        _staticSets.Add(set);
        return set;
    }

    /// <summary>
    /// The colliders of one world on the layers of a mask, kept between calls for callers that ask many questions of
    /// colliders that seldom change (the walls and rocks of a map): <see cref="Update"/> brings the set up to date at
    /// the cost of the colliders that joined the world since the last call and one look at each member, instead of a
    /// walk over every collider in the world. While <see cref="IsComplete"/> (no solid member moves with a body),
    /// <see cref="Raycast"/> answers as <see cref="PhysicsWorld.Raycast"/> with the mask and triggers ignored would,
    /// looking at the members alone. Main thread only.
    /// </summary>
    public sealed class StaticColliderSet
    {
        // A hit lies in its shape's box only up to the rounding of the narrow phase: the boxes the ray's segment is
        // tested against are widened by this much, and by a share of their coordinates.
        private const float BoxMargin = 1e-3f;
        private const float RelativeMargin = 1e-5f;

        private readonly PhysicsWorld _world;
        private readonly List<Collider> _members = new();
        private Member[] _state = new Member[16];
        private int _seenPairId = -1;
        private int _seenLayerChanges = -1;

        // SceneObject.LayerChanges when every member was last seen on the layers.
        private int _membersLayerChanges = -1;
        private bool _gathered;

        internal StaticColliderSet(PhysicsWorld world, int layerMask)
        {
            _world = world;
            LayerMask = layerMask;
        }

        /// <summary>The layers the set holds the colliders of.</summary>
        public int LayerMask { get; }

        /// <summary>A count that moves whenever <see cref="Update"/> finds a change in the set or in a member's box.</summary>
        public int Version { get; private set; }

        /// <summary>True while no solid member moves with a body, so that the members' boxes and rays stand for the layers; as of the last <see cref="Update"/>.</summary>
        public bool IsComplete { get; private set; }

        /// <summary>How many colliders the set holds, as of the last <see cref="Update"/>.</summary>
        public int Count => _members.Count;

        /// <summary>The member at <paramref name="index"/> (0 to <see cref="Count"/> − 1), in the order the colliders joined the world.</summary>
        public ICollider ColliderAt(int index) => _members[index];

        /// <summary>The world box of the member at <paramref name="index"/>, as of the last <see cref="Update"/>.</summary>
        public Bounds BoundsAt(int index) => _state[index].Bounds;

        /// <summary>
        /// Brings the set up to date with its world: colliders that joined or left it on the layers, left the layers,
        /// came onto or off a body, turned into a trigger or back, and members' boxes that moved or changed size (a
        /// static collider follows its object here, as it does for <see cref="ICollider.WorldBounds"/>). Returns true
        /// when anything changed since the last call; the first call gathers the set.
        /// </summary>
        public bool Update()
        {
            _world.PlaceLeftBehind();
            if (!_gathered || JoinedOnLayers() || CameOntoLayers() || !MembersHold())
            {
                Gather();
                Version++;
                return true;
            }

            bool moved = false;
            for (int i = 0; i < _members.Count; i++)
            {
                var member = _members[i];
                if (HoldsBounds(member, _state[i].BoxChanges))
                {
                    continue;
                }

                var bounds = _world.BoundsOf(member);
                if (bounds != _state[i].Bounds)
                {
                    SetBounds(i, bounds);
                    moved = true;
                }

                _state[i].BoxChanges = member.BoxChanges;
            }

            if (moved)
            {
                Version++;
            }

            return moved;
        }

        /// <summary>
        /// Casts a ray against the solid members alone and reports the nearest hit within reach, as the world's ray
        /// cast would against them (colliders containing the origin are not seen); only members whose box the ray's
        /// reach passes through are cast against. Meant for a complete set (<see cref="IsComplete"/>) after an
        /// <see cref="Update"/> with nothing changed in between.
        /// </summary>
        public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
        {
            _world.PlaceLeftBehind();
            hit = default;
            if (!TryUnit(direction, maxDistance, out Vector3 unit))
            {
                return false;
            }

            Collider? nearest = null;
            JVector from = origin;
            JVector along = unit;
            JVector normal = default;
            float lambda = 0f;
            for (int i = 0; i < _members.Count; i++)
            {
                var member = _members[i];
                if (!member.IsInSolver || !member.IsInWorld || member.IsTrigger || !_state[i].PassesThrough(origin, unit, maxDistance))
                {
                    continue;
                }

                if (member.Shape.RayCast(from, along, out JVector memberNormal, out float memberLambda)
                    && memberLambda > 0f && memberLambda <= maxDistance && (nearest == null || memberLambda < lambda))
                {
                    nearest = member;
                    normal = memberNormal;
                    lambda = memberLambda;
                }
            }

            if (nearest == null)
            {
                return false;
            }

            hit = new RayHit(origin + unit * lambda, Vector3.Normalize(normal), lambda, nearest);
            return true;
        }

        // True when the box of a static member is the one taken at the count of its box's changes given: nothing moved
        // its static body, computed its shape again or placed it since (each moves the count), and its object has not
        // moved, so that the world's box of it would only bring its shape up to date to find nothing to do and work the
        // same box out again from the same shape and pose.
        private static bool HoldsBounds(Collider member, int boxChanges) =>
            member.BoxChanges == boxChanges && member.AttachedBody == null && member.IsPlaced && !member.IsGeometryDirty
            && member.ShapeStamp == member.Transform.ChangeStamp;

        // The colliders that joined the world since the last look sit at the end of its list, in the order they
        // joined (holes of those that left again among them): walked back from the end down to the first one seen
        // before. True when one of them is on the layers.
        private bool JoinedOnLayers()
        {
            int newest = _world._nextPairId;
            if (newest == _seenPairId)
            {
                return false;
            }

            var colliders = _world._colliders;
            for (int i = colliders.Count - 1; i >= 0; i--)
            {
                if (colliders[i] is not { } collider)
                {
                    continue;
                }

                if (collider.PairId <= _seenPairId)
                {
                    break;
                }

                if (PhysicsLayers.MaskContains(LayerMask, collider.Layer))
                {
                    return true;
                }
            }

            _seenPairId = newest;
            return false;
        }

        // Every member still in this world under the name it joined with, on the layers, on the same carrier or none,
        // and solid or trigger as before. The layers are read from the members' objects only once some object's layer
        // changed since all of them were last seen on the layers.
        private bool MembersHold()
        {
            bool layersHeld = SceneObject.LayerChanges == _membersLayerChanges;
            for (int i = 0; i < _members.Count; i++)
            {
                var member = _members[i];
                ref readonly var state = ref _state[i];
                if (!member.IsInWorld || member.World != _world || member.PairId != state.PairId
                    || (!layersHeld && !PhysicsLayers.MaskContains(LayerMask, member.Layer))
                    || member.AttachedBody != state.Carrier || member.IsTrigger != state.IsTrigger)
                {
                    return false;
                }
            }

            _membersLayerChanges = SceneObject.LayerChanges;
            return true;
        }

        // After any object's layer changed, a collider already in the world may have come onto the layers: the set is
        // gathered anew when more colliders lie on them than it holds (one that left them is found by the members'
        // own check). Layers change when objects are made, seldom in play, so the walk is rare.
        private bool CameOntoLayers()
        {
            if (SceneObject.LayerChanges == _seenLayerChanges)
            {
                return false;
            }

            _seenLayerChanges = SceneObject.LayerChanges;
            int onLayers = 0;
            var colliders = _world._colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                if (colliders[i] is { } collider && PhysicsLayers.MaskContains(LayerMask, collider.Layer))
                {
                    onLayers++;
                }
            }

            return onLayers != _members.Count;
        }

        private void Gather()
        {
            _gathered = true;
            _seenLayerChanges = SceneObject.LayerChanges;
            _membersLayerChanges = SceneObject.LayerChanges;
            _seenPairId = _world._nextPairId;
            _members.Clear();
            IsComplete = true;
            var colliders = _world._colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                if (colliders[i] is not { } collider || !PhysicsLayers.MaskContains(LayerMask, collider.Layer))
                {
                    continue;
                }

                int index = _members.Count;
                if (index == _state.Length)
                {
                    Array.Resize(ref _state, index * 2);
                }

                _members.Add(collider);
                _state[index] = new Member(collider.PairId, collider.AttachedBody, collider.IsTrigger);
                SetBounds(index, _world.BoundsOf(collider));
                _state[index].BoxChanges = collider.BoxChanges;
                if (collider.AttachedBody != null && !collider.IsTrigger)
                {
                    IsComplete = false;
                }
            }
        }

        private void SetBounds(int index, Bounds bounds)
        {
            ref var state = ref _state[index];
            state.Bounds = bounds;
            var min = bounds.Min;
            var max = bounds.Max;
            float scale = Collider.MaxAbs(min) + Collider.MaxAbs(max);
            var margin = new Vector3(BoxMargin + (RelativeMargin * scale));
            state.Min = min - margin;
            state.Max = max + margin;
        }

        /// <summary>What a member was when last looked at, and its box, widened for the ray's test.</summary>
        private struct Member
        {
            public readonly int PairId;
            public readonly RigidBody? Carrier;
            public readonly bool IsTrigger;
            public Bounds Bounds;

            // The collider's BoxChanges when Bounds was taken.
            public int BoxChanges;
            public Vector3 Min;
            public Vector3 Max;

            public Member(int pairId, RigidBody? carrier, bool isTrigger)
            {
                PairId = pairId;
                Carrier = carrier;
                IsTrigger = isTrigger;
                Bounds = default;
                BoxChanges = 0;
                Min = default;
                Max = default;
            }

            // Whether origin + t × unit for some t in [0, reach] lies in the widened box (the slab test). A part that
            // is not a number fails every comparison and so keeps the ray in.
            public readonly bool PassesThrough(Vector3 origin, Vector3 unit, float reach) =>
                Slab(origin.X, unit.X, Min.X, Max.X, reach, out float enterX, out float leaveX)
                && Slab(origin.Y, unit.Y, Min.Y, Max.Y, reach, out float enterY, out float leaveY)
                && Slab(origin.Z, unit.Z, Min.Z, Max.Z, reach, out float enterZ, out float leaveZ)
                && !(MathF.Max(enterX, MathF.Max(enterY, enterZ)) > MathF.Min(leaveX, MathF.Min(leaveY, leaveZ)));

            private static bool Slab(float start, float unit, float min, float max, float reach, out float enter, out float leave)
            {
                enter = 0f;
                leave = reach;
                if (unit == 0f)
                {
                    return !(start < min || start > max);
                }

                float near = (min - start) / unit;
                float far = (max - start) / unit;
                if (near > far)
                {
                    (near, far) = (far, near);
                }

                enter = MathF.Max(enter, near);
                leave = MathF.Min(leave, far);
                return !(enter > leave);
            }
        }
    }
}
