global using System.Numerics;
global using Platehold.Engine;
global using Platehold.Game.Board;
global using Platehold.Game.Combat;
global using Platehold.Game.Economy;
global using Platehold.Game.Guidance;
