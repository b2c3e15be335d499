-- Smooths the world's edges, unless this machine turns out too slow for that.
local Tasks = require "Tavra.Tasks"

local TRIAL_SECONDS, LOWEST_FRAME_RATE = 4, 25

local Quality = {}

function Quality.choose()
    Host.Gpu.Samples = 4
    Tasks.start(function()
        local firstFrame = Host.Time.FrameCount
        coroutine.yield(Host.Wait.RealSeconds(TRIAL_SECONDS))
        if Host.Time.FrameCount - firstFrame < LOWEST_FRAME_RATE * TRIAL_SECONDS then
            Host.Gpu.Samples = 1
        end
    end)
end

return Quality
